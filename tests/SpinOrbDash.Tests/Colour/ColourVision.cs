/*
 * Seen makes a channel linear, applies the matrix of the chosen vision, converts to XYZ and then
 * to Lab, ready for Ciede2000.Difference. The order matters, as both the simulation and the XYZ
 * step work on linear light.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Colour;

public enum Vision { Normal, Protanopia, Deuteranopia, Tritanopia }

/// <summary>
/// What a colour looks like to a viewer: the Machado, Oliveira and Fernandes (2009) simulation
/// at severity 1.0, applied to linear sRGB, then CIELAB under D65.
/// </summary>
public static class ColourVision
{
    /// <summary>
    /// Rows give the seen red, green and blue, columns weigh the real ones. Each row sums to about
    /// 1, which keeps greys grey.
    /// </summary>
    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 },
    };
    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 },
    };
    private static readonly double[,] Tritanopia =
    {
        { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 },
    };

    public static Lab Seen(Color32 colour, Vision vision)
    {
        double[] rgb = { Linear(colour.R), Linear(colour.G), Linear(colour.B) };
        if (Matrix(vision) is { } m)
        {
            var s = new double[3];
            // Negative weights can leave the range: pure blue under protanopia gives red
            // -0.204868, which becomes 0.
            for (int i = 0; i < 3; i++) s[i] = Math.Clamp(m[i, 0] * rgb[0] + m[i, 1] * rgb[1] + m[i, 2] * rgb[2], 0, 1);
            rgb = s;
        }
        double x = 0.4124564 * rgb[0] + 0.3575761 * rgb[1] + 0.1804375 * rgb[2];
        double y = 0.2126729 * rgb[0] + 0.7151522 * rgb[1] + 0.0721750 * rgb[2];
        double z = 0.0193339 * rgb[0] + 0.1191920 * rgb[1] + 0.9503041 * rgb[2];
        // The divisors are the XYZ of white, the row sums above; for y that is 1.
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return new Lab(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>
    /// Normal vision gives null, and Seen then skips the simulation.
    /// </summary>
    private static double[,]? Matrix(Vision vision) => vision switch
    {
        Vision.Protanopia => Protanopia,
        Vision.Deuteranopia => Deuteranopia,
        Vision.Tritanopia => Tritanopia,
        _ => null,
    };

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// The straight part near zero makes black exact: F(0) is 16/116, so L is 16 - 16 = 0.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
