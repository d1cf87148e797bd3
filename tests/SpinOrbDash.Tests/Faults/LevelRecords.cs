using System.Globalization;
using CsCheck;

namespace SpinOrbDash.Tests.Faults;

/// <summary>
/// Generated level text: records of all three stages in their field layouts, with values from
/// the everyday to the absurd, and mutations of such text (separators and characters put in,
/// taken out and swapped), so the reader and every builder see what a damaged file can hold.
/// </summary>
internal static class LevelRecords
{
    // Mostly what a level holds, now and then a value at the edge that still converts, and
    // seldom one that does not (which stops the reading there, so it must stay rare).
    private static readonly Gen<string> Digit = Gen.Frequency(
        (200, Gen.OneOf("1", "2", "3", "4", "5")),
        (1, Gen.OneOf("0", "6", "", "x", " 1", "15", "-1")));

    private static readonly Gen<string> Whole = Gen.Frequency(
        (200, Gen.Int[-10, 400].Select(Text)),
        (20, Gen.OneOf("2147483647", "-2147483648", "-1", " 7 ", "+3")),
        (1, Gen.OneOf("99999999999", "", "abc", "1.5")));

    private static readonly Gen<string> Small = Gen.Frequency(
        (200, Gen.Int[0, 40].Select(Text)),
        (20, Gen.OneOf("2147483647", "-2147483648", "-1", "0")),
        (1, Gen.OneOf("", "x")));

    private static readonly Gen<string> Number = Gen.Frequency(
        (200, Gen.Single[-500f, 500f].Select(v => v.ToString("R", CultureInfo.InvariantCulture))),
        (20, Gen.OneOf("NaN", "Infinity", "-Infinity", "1e39", "3.4e38", "-0", "0", "1e-45")),
        (1, Gen.OneOf("", "1,5", "e")));

    private static readonly Gen<string> Truth = Gen.Frequency(
        (200, Gen.OneOf("True", "False")),
        (20, Gen.OneOf("true", " FALSE ")),
        (1, Gen.OneOf("", "1", "yes")));

    // Stage 1: group, arc, start angle, clockwise, speed, min, max, ramp on, ramp step, colour.
    private static readonly Gen<string> Ring = Gen.Select(Digit, Whole, Whole, Truth, Number, Number, Number, Truth, Number, Whole,
        (a, b, c, d, e, f, g, h, i, j) => Join(a, b, c, d, e, f, g, h, i, j));

    // Stage 2: group, arc (unused), box kind, dropped bool, delay, bullet speed, dropped, side, dropped, colour, distance.
    private static readonly Gen<string> Box = Gen.Select(Digit, Whole, Gen.Frequency((8, Gen.Int[0, 4].Select(Text)), (1, Small)),
        Truth, Number, Number, Number, Truth, Number, Whole, Number,
        (a, b, c, d, e, f, g, h, i, j, k) => Join(a, b, c, d, e, f, g, h, i, j, k));

    // Stage 3: group, row length, dropped, clockwise, speed, min, max, ramp on, ramp step, colour, gap width, gap every.
    private static readonly Gen<string> Row = Gen.Select(Digit, Small, Whole, Truth, Number, Number, Number, Truth, Number, Whole, Small, Small,
        (a, b, c, d, e, f, g, h, i, j, k, l) => Join(a, b, c, d, e, f, g, h, i, j, k, l));

    private static Gen<string> Pieces(Gen<string> piece) => piece.Array[1, 12].Select(p => string.Join("|", p));

    /// <summary>A level text whose first record is a level of stage 1, 2 or 3 (or of an unknown marker), with or without a tail.</summary>
    public static readonly Gen<string> Level = Gen.Select(
        Gen.Frequency((6, Gen.OneOf("1", "2", "3")), (1, Gen.OneOf("4", "", "0", "1 "))),
        Gen.Int[1, 3],
        Pieces(Ring), Pieces(Box), Pieces(Row),
        Gen.Frequency((4, Gen.Const("")), (1, Gen.OneOf("*", "*1=90=0", "$1=10", "]"))),
        (marker, stage, rings, boxes, rows, tail) =>
            marker + "$" + (stage == 1 ? rings : stage == 2 ? boxes : rows) + tail + "]\n1$1=180=0=False=60=50=150=False=1=1");

    private const string Alphabet = "]$*|=0123456789-.eE aTrueFalsN\n";

    /// <summary>A generated level with one to eight edits: a character put in, taken out, or replaced.</summary>
    public static readonly Gen<string> Mutated = Gen.Select(Level, Gen.Int[0, int.MaxValue].Array[3, 24], (text, edits) =>
    {
        var chars = new List<char>(text);
        for (int i = 0; i + 2 < edits.Length; i += 3)
        {
            int at = chars.Count == 0 ? 0 : edits[i + 1] % chars.Count;
            char c = Alphabet[edits[i + 2] % Alphabet.Length];
            switch (edits[i] % 3)
            {
                case 0: chars.Insert(at, c); break;
                case 1: if (chars.Count > 0) chars.RemoveAt(at); break;
                default: if (chars.Count > 0) chars[at] = c; break;
            }
        }
        return new string(chars.ToArray());
    });

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string Join(params string[] fields) => string.Join("=", fields);
}
