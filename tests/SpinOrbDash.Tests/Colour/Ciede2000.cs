/*
 * Difference turns two Lab colours into chroma and hue, takes their differences in lightness,
 * chroma and hue, weights each by the pair's means and joins them into one number. Hue and Rad do
 * the angle work in degrees. Swapping the colours gives the same result, since chroma and hue
 * differences change sign together.
 */
namespace SpinOrbDash.Tests.Colour;

/// <summary>The CIEDE2000 colour difference (kL = kC = kH = 1), as Sharma, Wu and Dalal (2005) set it out.</summary>
public static class Ciede2000
{
    private const double Pow25To7 = 6103515625.0; // 25^7

    public static double Difference(Lab x, Lab y)
    {
        double c1 = Math.Sqrt(x.A * x.A + x.B * x.B), c2 = Math.Sqrt(y.A * y.A + y.B * y.B);
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Runs from 0.5 for greys down towards 0 for strong colours, so a is stretched most near
        // the grey axis.
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Pow25To7)));
        double a1 = (1 + g) * x.A, a2 = (1 + g) * y.A;
        double c1p = Math.Sqrt(a1 * a1 + x.B * x.B), c2p = Math.Sqrt(a2 * a2 + y.B * y.B);
        double h1 = Hue(x.B, a1), h2 = Hue(y.B, a2);
        bool achromatic = c1p * c2p == 0;

        double dL = y.L - x.L, dC = c2p - c1p;
        double dh = achromatic ? 0 : h2 - h1;
        // Takes the short way round the circle: from 350 to 10 degrees is -340, which becomes 20.
        if (dh > 180) dh -= 360; else if (dh < -180) dh += 360;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));

        double lMean = (x.L + y.L) / 2, cpMean = (c1p + c2p) / 2;
        // A colour without chroma has hue 0, so the sum is the other one's hue. Otherwise 340 and
        // 10 average to 355, not 175.
        double hMean = achromatic ? h1 + h2
            : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean))
            + 0.32 * Math.Cos(Rad(3 * hMean + 6)) - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cpMean7 = Math.Pow(cpMean, 7);
        double rc = 2 * Math.Sqrt(cpMean7 / (cpMean7 + Pow25To7));
        double l50 = (lMean - 50) * (lMean - 50);
        double sl = 1 + 0.015 * l50 / Math.Sqrt(20 + l50), sc = 1 + 0.045 * cpMean, sh = 1 + 0.015 * cpMean * t;
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        double l = dL / sl, c = dC / sc, h = dH / sh;
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0) return 0;
        double h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    private static double Rad(double degrees) => degrees * Math.PI / 180;
}
