using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Cli;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Desktop;

public sealed class FirstFrameRehearsalTests
{
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_first_scene_rehearses_without_a_fault(string scene)
    {
        var log = new List<string>();
        FirstFrameRehearsal.Run(new GameSettings(), scene, new InlineTexts(), 540, 960, log.Add);
        Assert.Empty(log);
    }

    public static TheoryData<string> Scenes() => new(SpinOrbGame.Scenes);
}
