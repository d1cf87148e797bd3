using System.Globalization;

namespace SpinOrbDash;

/// <summary>Whole numbers as shown text, each small one made once, so a counter shown during play allocates nothing.</summary>
public static class DecimalTexts
{
    private const int Kept = 4096;
    // Filled as numbers come up; writing a reference is atomic, so a race only makes one twice.
    private static readonly string?[] Small = new string?[Kept];

    public static string Of(int value)
    {
        if ((uint)value >= Kept) return value.ToString(CultureInfo.InvariantCulture);
        return Small[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
