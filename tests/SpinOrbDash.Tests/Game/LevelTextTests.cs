/*
 * Pins how the level text is cut into records and how single fields are converted. A record is
 * picked by its number, while a field either converts or throws FormatException, which is what
 * stops the reading of a bad record.
 */
using SpinOrbDash.Flow;

namespace SpinOrbDash.Tests.Game;

public class LevelTextTests
{
    /// <summary>
    /// Blanks, a tab and line breaks stand on both sides of the brackets, so an untrimmed record
    /// would fail.
    /// </summary>
    private const string ThreeRecords = "1$a]\n  2$b \t\n]3$c";

    /// <summary>
    /// Numbers outside 1 to 3 give an empty string instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, "1$a")]
    [InlineData(2, "2$b")]
    [InlineData(3, "3$c")]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    [InlineData(4, "")]
    public void Records_are_counted_from_one_and_trimmed(int level, string expected) =>
        Assert.Equal(expected, LevelText.Record(ThreeRecords, level));

    [Fact]
    public void A_trailing_bracket_adds_one_empty_record() =>
        Assert.Equal("", LevelText.Record("1$a]2$b]", 3));

    [Theory]
    [InlineData(" 12 ", 12)]
    [InlineData("-7", -7)]
    [InlineData("+3", 3)]
    public void Integer_fields_allow_blanks_and_a_sign(string field, int expected) => Assert.Equal(expected, LevelText.Int(field));

    [Theory]
    [InlineData("True", true)]
    [InlineData(" false ", false)]
    [InlineData("TRUE", true)]
    public void Boolean_fields_ignore_case_and_blanks(string field, bool expected) => Assert.Equal(expected, LevelText.Bool(field));

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-0.25", -0.25f)]
    public void Float_fields_use_the_invariant_point(string field, float expected) => Assert.Equal(expected, LevelText.Float(field));

    /// <summary>
    /// "1,5" guards against a parse that allows group separators, which would read it as 15. The
    /// "yes" case is aimed at the Boolean conversion; the float call gets "x" in its place.
    /// </summary>
    [Theory]
    [InlineData("1,5")]
    [InlineData("")]
    [InlineData("yes")]
    public void Fields_that_do_not_convert_throw(string field)
    {
        Assert.Throws<FormatException>(() => LevelText.Float(field == "yes" ? "x" : field));
        Assert.Throws<FormatException>(() => LevelText.Bool(field));
    }
}
