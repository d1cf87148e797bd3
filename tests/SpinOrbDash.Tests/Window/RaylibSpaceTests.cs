/*
 * Checks RaylibSpace, which carries positions, matrices, cameras and screen coordinates from the
 * game's left-handed world into raylib's right-handed one. World space changes by negating z;
 * screen space changes by measuring y from the other edge. The expected values come from
 * System.Numerics or from hand-worked numbers, so they don't lean on the code under test.
 */
using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

public class RaylibSpaceTests
{
    /// <summary>
    /// The flip is its own inverse, so Flip * w * Flip is a true conjugation.
    /// </summary>
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>
    /// Uneven scale, a turn about three axes and a shift together make a wrong order or a missed
    /// sign show up in the result.
    /// </summary>
    private static Matrix4x4 SomePlacement() =>
        Matrix4x4.CreateScale(1.5f, 0.5f, 2f)
        * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f)
        * Matrix4x4.CreateTranslation(3, -2, 7);

    [Fact]
    public void Mirroring_a_matrix_is_conjugating_it_by_the_z_flip()
    {
        var w = SomePlacement();
        var expected = Flip * w * Flip;
        var actual = RaylibSpace.MirrorZ(w);
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(expected[r, c], actual[r, c], 5);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 3)]
    [InlineData(-0.5, 0.25, -4)]
    public void A_model_matrix_puts_a_mirrored_local_point_where_the_mirrored_world_point_is(float x, float y, float z)
    {
        var w = SomePlacement();
        var local = new Vector3(x, y, z);
        var world = Vector3.Transform(local, w);
        // raylib multiplies column vectors: p' = M p, i.e. row vector times the transpose.
        var model = RaylibSpace.ModelMatrix(w);
        var drawn = Vector3.Transform(RaylibSpace.FlipZ(local), Matrix4x4.Transpose(model));
        Assert.Equal(RaylibSpace.FlipZ(world), drawn, new VectorNear());
        // The shift must sit in the last column, with z negated: (3, -2, 7) becomes (3, -2, -7).
        Assert.Equal(RaylibSpace.FlipZ(new Vector3(3, -2, 7)), new Vector3(model.M14, model.M24, model.M34), new VectorNear());
    }

    [Theory]
    [InlineData(2, 0, 5, true)]   // right of the camera in the game
    [InlineData(-2, 0, 5, false)]
    public void The_camera_sees_the_games_right_on_the_right(float x, float y, float z, bool right)
    {
        // Turned a little about y: the camera still looks mostly along the game's +z.
        var cam = RaylibSpace.Camera(new Vector3(0, 1, -1), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f), 60);
        // raylib's view matrix is a right-handed look-at, the same as System.Numerics'.
        var view = Matrix4x4.CreateLookAt(cam.Position, cam.Target, cam.Up);
        // The point is given relative to the camera: (2, 0, 5) lies at (2, 1, 4) in the game and
        // (2, 1, -4) in raylib. In view space the camera looks down -z and +x is right.
        var p = Vector3.Transform(RaylibSpace.FlipZ(new Vector3(x, y, z) + new Vector3(0, 1, -1)), view);
        Assert.True(p.Z < 0, "in front of the camera");
        Assert.Equal(right, p.X > 0);
        Assert.Equal(60f, cam.FovY);
    }

    [Fact]
    public void A_camera_tilted_down_sees_the_ground_ahead_below_the_middle()
    {
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f); // left-handed: +x turn tips +z downwards
        var cam = RaylibSpace.Camera(Vector3.Zero, down, 60);
        Assert.True(cam.Target.Y < cam.Position.Y);
        Assert.True(cam.Target.Z < 0, "the game's forward is raylib's -z");
        Assert.True(cam.Up.Y > 0.9f);
    }

    [Theory]
    [InlineData(10, 20, 100, 50, 960, 10, 890)]
    [InlineData(0, 0, 540, 960, 960, 0, 0)]
    [InlineData(5, 900, 20, 60, 960, 5, 0)]
    public void A_ui_rectangle_from_the_bottom_becomes_one_from_the_top(float x, float y, float w, float h, int screenH, float rx, float ry)
    {
        // The top edge is screenH - y - h, as y marks the rectangle's lower edge: 960 - 20 - 50 =
        // 890.
        var r = RaylibSpace.UiRect((x, y, w, h), screenH);
        Assert.Equal(new Rectangle(rx, ry, w, h), r);
    }

    [Theory]
    [InlineData(5, 100, 960, 5, 860)]
    [InlineData(270, 0, 960, 270, 960)]
    public void The_mouse_position_is_turned_into_the_engines_pointer(float mx, float my, int screenH, float px, float py)
    {
        // A point has no height to subtract: 960 - 100 = 860, and the top row, 0, becomes 960.
        Assert.Equal(new Vector2(px, py), RaylibSpace.Pointer(new Vector2(mx, my), screenH));
    }

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// A tolerance is needed because the two sides round differently on their way through the
        /// matrices.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code; with a tolerance, only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
