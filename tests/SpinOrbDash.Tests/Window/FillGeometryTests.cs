/*
 * Checks the shapes that FillGeometry works out for partly filled images, with plain numbers and
 * no window. A radial fill is written as a fan into the caller's buffer, centre first and then
 * along the box's outline, and the returned count says how much of the buffer is valid. A
 * horizontal fill comes back as a rectangle. The cases pin the start, the turning direction, the
 * corners passed and amounts outside 0 to 1.
 */
using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

public class FillGeometryTests
{
    // A 100 × 100 square at (0, 0), y down: its centre is (50, 50), 12 o'clock is (50, 0).
    private static readonly Rectangle Square = new(0, 0, 100, 100);

    [Theory]
    [InlineData(0.25f, new float[] { 50, 50, 50, 0, 100, 0, 100, 50 })]
    [InlineData(0.125f, new float[] { 50, 50, 50, 0, 100, 0 })]
    [InlineData(0.5f, new float[] { 50, 50, 50, 0, 100, 0, 100, 100, 50, 100 })]
    [InlineData(1f, new float[] { 50, 50, 50, 0, 100, 0, 100, 100, 0, 100, 0, 0, 50, 0 })]
    public void A_radial_fill_sweeps_clockwise_from_twelve_oclock_along_the_edges(float amount, float[] xy)
    {
        var points = new Vector2[FillGeometry.MaxRadialPoints];
        // An eighth of a turn ends exactly on the corner (100, 0), which must appear once. A full
        // turn gives seven points: the centre, 12 o'clock, four corners and 12 o'clock again to
        // close the fan.
        int n = FillGeometry.Radial(Square, amount, points);
        var got = points.Take(n).ToArray();
        var want = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        Assert.Equal(want.Length, got.Length);
        for (int i = 0; i < want.Length; i++)
            Assert.True(Vector2.Distance(want[i], got[i]) < 0.01f, $"point {i}: {got[i]}, expected {want[i]}");
    }

    [Fact]
    public void A_radial_fill_ends_on_the_edge_at_its_angle()
    {
        var r = new Rectangle(10, 20, 200, 100);
        var points = new Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(r, 0.6f, points);
        var end = points[n - 1] - points[0];
        // Atan2 answers from -π to π, so 216° first comes out as -144°; adding a whole turn brings
        // it back to 216°.
        float angle = MathF.Atan2(end.X, -end.Y); // clockwise from up
        if (angle < 0) angle += MathF.Tau;
        Assert.Equal(0.6f * MathF.Tau, angle, 3);
        Assert.Equal(120f, points[n - 1].Y, 3); // 216° from up leaves this wide box through its bottom edge
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void An_empty_radial_fill_has_no_points(float amount)
    {
        Assert.Equal(0, FillGeometry.Radial(Square, amount, new Vector2[FillGeometry.MaxRadialPoints]));
    }

    [Theory]
    [InlineData(0.6f, 60f)]
    [InlineData(1.5f, 100f)]
    [InlineData(-1f, 0f)]
    public void A_horizontal_fill_keeps_the_left_part(float amount, float width)
    {
        // Only the width may change, and it stays between 0 and the full box: 1.5 gives 100, -1
        // gives 0.
        var shown = FillGeometry.Horizontal(new Rectangle(10, 20, 100, 30), amount);
        Assert.Equal((10f, 20f, 30f), (shown.X, shown.Y, shown.Height));
        Assert.Equal(width, shown.Width, 3);
    }
}
