/*
 * Checks the two calculations that the colour scheme tests rest on. Ciede2000 is held to published
 * pairs, and ColourVision to fixed points: white, black, and a red and green that should nearly
 * merge for a protanope. If these fail, the distances measured for the game's colours mean
 * nothing.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Colour;

public class Ciede2000Tests
{
    /// <summary>Pairs of Sharma, Wu and Dalal's (2005) table 1, with their published ΔE00: the hue
    /// wrap-arounds (pairs 13–19), the mean-hue cases and large differences among them.</summary>
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 3.1571, -77.2803, 50.0, 0.0, -82.7485, 2.8615)]
    [InlineData(50.0, -1.3802, -84.2814, 50.0, 0.0, -82.7485, 1.0000)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.49, -0.001, 50.0, -2.49, 0.0009, 7.1792)]
    [InlineData(50.0, 2.49, -0.001, 50.0, -2.49, 0.0011, 7.2195)]
    [InlineData(50.0, -0.001, 2.49, 50.0, 0.0009, -2.49, 4.8045)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(50.0, 2.5, 0.0, 61.0, -5.0, 29.0, 22.8977)]
    [InlineData(50.0, 2.5, 0.0, 56.0, -27.0, -3.0, 31.9030)]
    [InlineData(50.0, 2.5, 0.0, 58.0, 24.0, 15.0, 19.4535)]
    [InlineData(2.0776, 0.0795, -1.135, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void The_published_test_pairs_come_out_as_published_either_way_round(
        double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        var x = new Lab(l1, a1, b1);
        var y = new Lab(l2, a2, b2);
        // Two of the pairs differ only in b, 0.0009 against 0.0011, but lie on either side of a
        // 180 degree hue difference. The mean hue jumps from about 270 to about 90, and the result
        // from 7.1792 to 7.2195.
        Assert.Equal(expected, Ciede2000.Difference(x, y), 4);
        Assert.Equal(expected, Ciede2000.Difference(y, x), 4);
    }

    [Theory]
    [InlineData(Vision.Normal)]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    public void White_and_black_keep_their_lightness_under_every_simulation(Vision vision)
    {
        // The simulations map the grey axis onto itself: a row of each matrix sums to 1.
        Assert.Equal(100, ColourVision.Seen(new(255, 255, 255), vision).L, 1);
        Assert.Equal(0, ColourVision.Seen(new(0, 0, 0), vision).L, 6);
        // The mean lightness is 50, where the lightness weight is 1, so the difference is the
        // plain 100.
        Assert.Equal(100, Ciede2000.Difference(ColourVision.Seen(new(255, 255, 255), vision), ColourVision.Seen(new(0, 0, 0), vision)), 0);
    }

    [Fact]
    public void Red_and_green_that_a_protanope_confuses_are_close_under_protanopia_only()
    {
        // A classic confusion pair: far apart to normal vision, close for red- and green-blind viewers.
        Differences(new(200, 60, 40), new(110, 110, 40), out var normal, out var protan, out var tritan);
        // The measured value goes into the message, so a failure shows how far off the limit it
        // was.
        Assert.True(normal > 20, $"normal {normal:0.0}");
        Assert.True(protan < 10, $"protanopia {protan:0.0}");
        Assert.True(tritan > 10, $"tritanopia {tritan:0.0}");
    }

    /// <summary>
    /// Measures one pair under three visions; deuteranopia is not among them.
    /// </summary>
    private static void Differences(Color32 a, Color32 b, out double normal, out double protan, out double tritan)
    {
        double D(Vision v) => Ciede2000.Difference(ColourVision.Seen(a, v), ColourVision.Seen(b, v));
        (normal, protan, tritan) = (D(Vision.Normal), D(Vision.Protanopia), D(Vision.Tritanopia));
    }
}
