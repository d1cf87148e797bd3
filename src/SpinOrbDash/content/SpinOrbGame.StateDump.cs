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
        var ui = engine.Scene.Find(NodeNames.Ui)?.GetComponent<uiyonetimi>();
        if (ui == null) return section;
        section.Add(nameof(ui.oyundurdumu), ui.oyundurdumu);
        section.Add(nameof(ui.touchiptal), ui.touchiptal);
        section.Add(nameof(ui.hamlesayisi), ui.hamlesayisi);
        section.Add(nameof(ui.simdikilevel), ui.simdikilevel);
        section.Add(nameof(ui.maxlevel), ui.maxlevel);
        section.Add(nameof(ui.levelbittimi), ui.levelbittimi);
        section.AddMaterial(nameof(ui.sahne), ui.sahne);
        section.AddMaterial(nameof(ui.sahneic), ui.sahneic);
        section.AddMaterial(nameof(ui.deniz), ui.deniz);
        return section;
    }
}
