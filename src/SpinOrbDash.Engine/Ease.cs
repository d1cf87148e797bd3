/*
 * Stateless curves that turn linear progress into eased progress.
 */
namespace SpinOrbDash.Platform;

public enum EaseType { Linear, EaseInOutSine, EaseInOutExpo, EaseInOutBack }

/// <summary>The standard easing curves, mapping progress 0..1 to 0..1.</summary>
public static class Ease
{
    /// <summary>
    /// Only EaseInOutExpo pins its ends: its formula would give about 0.0005 at t = 0.
    /// </summary>
    public static float Apply(EaseType type, float t) => type switch
    {
        EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        EaseType.EaseInOutExpo => t <= 0 ? 0 : t >= 1 ? 1
            : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
        EaseType.EaseInOutBack => InOutBack(t),
        _ => t,
    };

    private static float InOutBack(float t)
    {
        const float c2 = 1.70158f * 1.525f;
        // Overshoots both ends: t = 0.25 gives about -0.1 and t = 0.75 about 1.1.
        return t < 0.5f
            ? MathF.Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
            : (MathF.Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2;
    }
}
