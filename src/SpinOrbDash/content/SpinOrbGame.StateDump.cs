using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>What a state dump shows of the game: the flow controller's state fields and scenery colours.</summary>
public sealed partial class SpinOrbGame
{
    public ISoundClips Clips => SoundBank.Clips;

    public StateSection DumpState(Engine engine)
    {
        var section = new StateSection();
        var ui = engine.Scene.Find(NodeNames.Ui)?.GetComponent<FlowController>();
        if (ui == null) return section;
        section.Add("oyundurdumu", ui.PlayStopped);
        section.Add("touchiptal", ui.TouchBlocked);
        section.Add("hamlesayisi", ui.PiecesLeft);
        section.Add("simdikilevel", ui.CurrentLevel);
        section.Add("maxlevel", ui.MaxLevel);
        section.Add("levelbittimi", ui.LevelWon);
        section.AddMaterial("sahne", ui.SceneryMaterial);
        section.AddMaterial("sahneic", ui.InnerSceneryMaterial);
        section.AddMaterial("deniz", ui.SeaMaterial);
        return section;
    }
}
