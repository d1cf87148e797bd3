/*
 * Starts levels from single records and checks the ring pieces, the tower extensions and the
 * rotator settings they produce. The expected numbers follow from one piece per full 10 degrees of
 * arc and from 21 middle pieces for the first extension and 19 for each later one in these tests.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

public class RingBuilderTests
{
    private static GameHarness Built(string record) => new GameHarness().WithLevels(record).StartAtLevel();

    /// <summary>
    /// The cases imply offsets of -40, 10, -70 and 0 for groups 1, 3, 2 and 5: group 2 starting at
    /// 30 stands at -40. The arc of 95 gives nine pieces, and the remaining 5 degrees are dropped.
    /// </summary>
    [Theory]
    [InlineData("1", 0, -40)]
    [InlineData("3", 0, 10)]
    [InlineData("2", 30, -40)]
    [InlineData("5", 90, 90)]
    public void The_first_piece_turns_by_the_start_angle_plus_the_group_offset(string digit, int start, int expected)
    {
        var game = Built($"1${digit}=95={start}=False=0=50=150=False=1=1");
        var pieces = game.Engine.Scene.FindAllWithTag("ic" + digit);
        Assert.Equal(9, pieces.Count);
        for (int n = 0; n < 9; n++)
        {
            var yaw = MathUtil.YawDegrees(pieces[n].Rotation);
            // Brings the angle into 0 to 360 as the measured yaw is: -40 becomes 320.
            Assert.Equal(((expected + 10 * n) % 360 + 360) % 360, yaw, 2);
            Assert.Equal("ic" + digit + "_0", pieces[n].Name);
        }
    }

    [Fact]
    public void An_arc_under_10_degrees_builds_no_piece_but_still_extends_and_lights_its_indicator()
    {
        var game = Built("1$2=9=0=True=70=50=150=False=1=1");
        Assert.Equal(0, game.Tagged("ic2"));
        Assert.Equal(21, game.Ui.State.PiecesLeft);
        Assert.True(game.Ui.Area.Indicators[1]!.ActiveSelf);
        var rotator = game.Find("ic2")!.GetComponent<SpinOrbDash.Pieces.RingRotator>()!;
        Assert.Equal(100f, rotator.Speed);     // settings are written per piece, and there was none
        Assert.Equal(1, game.Ui.Build.PieceCount);
    }

    /// <summary>
    /// The number ending a piece's name is its extension, so group 1's pieces are ic1_0 at first
    /// and ic1_2 when the group returns. Both runs share one rotator, and the later record's speed
    /// 55 replaces 30.
    /// </summary>
    [Fact]
    public void Groups_1_2_1_make_three_extensions_and_rewrite_group_1s_rotator()
    {
        var game = Built("1$1=20=0=False=30=50=150=False=1=1|2=20=0=False=40=50=150=False=1=1|1=20=0=True=55=50=150=False=1=1");
        Assert.Equal(21 + 19 + 19, game.Ui.State.PiecesLeft);
        Assert.Equal(3, game.Tagged("OrtaAlan"));
        var rotator = game.Find("ic1")!.GetComponent<SpinOrbDash.Pieces.RingRotator>()!;
        Assert.Equal(55f, rotator.Speed);
        Assert.True(rotator.Clockwise);
        Assert.Equal(new[] { "ic1_0", "ic1_0", "ic1_2", "ic1_2" }, game.Engine.Scene.FindAllWithTag("ic1").Select(n => n.Name));
    }
}
