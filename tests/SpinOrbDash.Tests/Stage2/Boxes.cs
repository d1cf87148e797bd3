using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Stage2;

/// <summary>Stage-2 piece records and a level of them played on the headless host.</summary>
internal static class Boxes
{
    /// <summary>
    /// One stage-2 piece record: group, box kind, pause or interval, bullet speed, turret side,
    /// colour, distance or turns. The fields the builder drops are filled with noise.
    /// </summary>
    public static string Record(string group, int kind, float delay = 0, float speed = 0, bool left = false, int colour = 1, float distance = 0) =>
        FormattableString.Invariant($"{group}=77={kind}=True={delay}={speed}=999={left}=-3={colour}={distance}");

    public static string Level(params string[] records) => "2$" + string.Join("|", records);

    /// <summary>Level 2 of a fixture whose every level is <paramref name="level"/>.</summary>
    public static GameHarness Start(string level) => GameHarness.Play(level, level: 2);

    public static Node Box(this GameHarness play, string name) =>
        play.Ui.Area.Areas[1]!.FindDescendant(name) ?? throw new InvalidOperationException($"no box {name}");

    public static List<Node> Bullets(this GameHarness play) => play.With<SpinOrbDash.Pieces.Bullet>();
}
