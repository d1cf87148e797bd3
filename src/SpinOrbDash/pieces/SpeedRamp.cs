namespace SpinOrbDash.Pieces;

/// <summary>The movers' speed ramp: rises by a fixed step up to the top bound, then falls back to the bottom one.</summary>
public static class SpeedRamp
{
    /// <summary>The bounds and the step a mover ramps with until a level record gives its own.</summary>
    public const float DefaultLow = 50f, DefaultHigh = 150f, DefaultStep = 1f;

    /// <summary>One ramp step. The call that finds a bound reached (or passed) only turns the ramp round.</summary>
    internal static void Step(ref float speed, ref bool rising, float min, float max, float amount)
    {
        if (rising)
        {
            if (speed < max) speed += amount;
            else rising = false;
        }
        else
        {
            if (speed > min) speed -= amount;
            else rising = true;
        }
    }
}
