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
        r.RegisterTemplate(ResourceNames.ShatterRight1, () => PlayTemplates.ShatterHalf(1, right: true));
        r.RegisterTemplate(ResourceNames.ShatterLeft1, () => PlayTemplates.ShatterHalf(1, right: false));
        r.RegisterTemplate(ResourceNames.ShatterRight2, () => PlayTemplates.ShatterHalf(2, right: true));
        r.RegisterTemplate(ResourceNames.ShatterLeft2, () => PlayTemplates.ShatterHalf(2, right: false));
        r.RegisterTemplate(ResourceNames.ShatterRight3, () => PlayTemplates.ShatterHalf(3, right: true));
        r.RegisterTemplate(ResourceNames.ShatterLeft3, () => PlayTemplates.ShatterHalf(3, right: false));
    }
}
