namespace SpinOrbDash;

/// <summary>Level and coin counts stop at the ends of the stored range instead of wrapping round to the other end.</summary>
internal static class StoredNumbers
{
    public static int Plus(int value, int add) => (int)Math.Clamp((long)value + add, int.MinValue, int.MaxValue);
}
