using System.Numerics;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

public class ViewVolumeTests
{
    // At the origin looking down −z (raylib's space), 60° tall, a square window, clip 0.1..100.
    private static readonly ViewVolume View = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, 1, 0.1f, 100);

    [Theory]
    [InlineData(0, 0, -10, 1, true)]     // straight ahead
    [InlineData(0, 0, 10, 1, false)]     // behind the eye
    [InlineData(0, 0, 0.5, 1, true)]     // round the eye itself
    [InlineData(20, 0, -10, 1, false)]   // far out to the right (the edge is at x ≈ 5.8)
    [InlineData(6.2, 0, -10, 1, true)]   // past the edge, but its sphere reaches in
    [InlineData(0, -7, -10, 1, false)]   // below
    [InlineData(0, 0, -102, 1, false)]   // beyond the far plane
    [InlineData(0, 0, -100.5, 1, true)]  // reaching over it
    public void A_sphere_is_left_out_only_when_wholly_outside_one_plane(float x, float y, float z, float r, bool shows)
    {
        Assert.Equal(shows, View.MayShow(new Vector3(x, y, z), r));
    }

    [Fact]
    public void A_wide_window_sees_further_to_the_side_and_an_endless_sphere_always_shows()
    {
        var wide = new ViewVolume(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60, 2, 0.1f, 100);
        Assert.False(View.MayShow(new Vector3(9, 0, -10), 1));
        Assert.True(wide.MayShow(new Vector3(9, 0, -10), 1));
        Assert.True(View.MayShow(new Vector3(0, 0, 50), float.PositiveInfinity));
    }

    [Fact]
    public void The_placed_sphere_follows_the_model_matrix_and_its_largest_scale()
    {
        // raylib's layout: translation in the last column.
        var m = Matrix4x4.Transpose(Matrix4x4.CreateScale(1, 3, 2) * Matrix4x4.CreateTranslation(5, 0, -4));
        var (centre, radius) = ViewVolume.Place(m, new Vector3(1, 0, 0), 0.5f);
        Assert.Equal(new Vector3(6, 0, -4), centre);
        Assert.Equal(1.5f, radius, 5);
        Assert.False(ViewVolume.Mirrors(m));
        Assert.True(ViewVolume.Mirrors(Matrix4x4.Transpose(Matrix4x4.CreateScale(1, 1, -1))));
    }
}
