using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>The play's templates loaded by name: the two hit effects and the six shatter halves.</summary>
public sealed partial class SpinOrbGame
{
    partial void RegisterPlayResources(Engine engine)
    {
        var r = engine.Resources;
        r.RegisterTemplate(ResourceNames.ExplosionEffect, PlayTemplates.Explosion);
        r.RegisterTemplate(ResourceNames.RockHitEffect, PlayTemplates.RockHit);
        foreach (var stage in StageTable.All)
        {
            r.RegisterTemplate(stage.ShatterRight, () => PlayTemplates.ShatterHalf(stage, right: true));
            r.RegisterTemplate(stage.ShatterLeft, () => PlayTemplates.ShatterHalf(stage, right: false));
        }
    }
}
