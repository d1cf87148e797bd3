using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>What a state dump shows of the game: the play state and the scenery colours, under the keys of <see cref="DumpKeys"/>.</summary>
public sealed partial class SpinOrbGame
{
    public ISoundClips Clips => SoundBank.Clips;

    /// <summary>The play state's entries, in the order they are written.</summary>
    private static readonly (string Key, Func<PlayState, object> Value)[] StateEntries =
    {
        (DumpKeys.PlayStopped, s => s.PlayStopped),
        (DumpKeys.TouchBlocked, s => s.TouchBlocked),
        (DumpKeys.PiecesLeft, s => s.PiecesLeft),
        (DumpKeys.CurrentLevel, s => s.CurrentLevel),
        (DumpKeys.MaxLevel, s => s.MaxLevel),
        (DumpKeys.LevelWon, s => s.LevelWon),
    };

    /// <summary>The scenery materials, in the order they are written.</summary>
    private static readonly (string Key, Func<SceneryPalette, Material?> Value)[] MaterialEntries =
    {
        (DumpKeys.Scenery, p => p.SceneryMaterial),
        (DumpKeys.InnerScenery, p => p.InnerSceneryMaterial),
        (DumpKeys.Sea, p => p.SeaMaterial),
    };

    public StateSection DumpState(Engine engine)
    {
        var section = new StateSection();
        var ui = engine.Scene.Find(NodeNames.Ui)?.GetComponent<FlowController>();
        if (ui == null) return section;
        foreach (var (key, value) in StateEntries) section.Add(key, value(ui.State));
        foreach (var (key, value) in MaterialEntries) section.AddMaterial(key, value(ui.Scenery));
        return section;
    }
}
