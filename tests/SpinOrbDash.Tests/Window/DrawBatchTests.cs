/*
 * Checks the sorting of a draw batch and the packing of colour and unlit flag into each object's
 * transform. Objects are added with raylib-style matrices, sorted from a camera position and
 * unpacked again, so every test sees the order in which they would be drawn. Colours serve as
 * labels that tell which object ended up where.
 */
using System.Numerics;
using SpinOrbDash.Desktop.Window;

namespace SpinOrbDash.Tests.Window;

public class DrawBatchTests
{
    // raylib's layout (the transpose of System.Numerics): the translation sits in the last column.
    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, y, z));

    /// <summary>
    /// Reads the last column, matching At; System.Numerics' own Translation property reads the last
    /// row and would give zero here.
    /// </summary>
    private static Vector3 PositionOf(in Matrix4x4 m) => new(m.M14, m.M24, m.M34);

    [Fact]
    public void Sorting_puts_the_nearest_first_and_each_colour_stays_with_its_object()
    {
        var batch = new DrawBatch(new GpuMesh(0));
        batch.Add(At(0, 0, 9), new Vector4(0.9f, 0, 0, 1), unlit: false);
        batch.Add(At(0, 0, 2), new Vector4(0, 0.8f, 0, 1), unlit: true);
        batch.Add(At(5, 0, 0), new Vector4(0, 0, 0.7f, 0.5f), unlit: false);

        // From (0, 0, 1) the squared distances are 64, 1 and 25 + 1 = 26, so the order becomes
        // second, third, first. The camera is off the origin to show that distance is measured
        // from it.
        batch.SortNearFirst(new Vector3(0, 0, 1));

        var order = Enumerable.Range(0, batch.Count).Select(i => DrawBatch.Unpack(batch.Transforms[i])).ToArray();
        Assert.Equal(new[] { new Vector3(0, 0, 2), new Vector3(5, 0, 0), new Vector3(0, 0, 9) },
            order.Select(o => PositionOf(o.Model)));
        Assert.Equal((new Vector4(0, 0.8f, 0, 1), true), (order[0].Color, order[0].Unlit));
        Assert.Equal((new Vector4(0, 0, 0.7f, 0.5f), false), (order[1].Color, order[1].Unlit));
        Assert.Equal((new Vector4(0.9f, 0, 0, 1), false), (order[2].Color, order[2].Unlit));
        Assert.Equal(1f, batch.Nearest);
    }

    [Fact]
    public void Objects_at_the_same_distance_keep_the_order_they_were_added_in()
    {
        // Coincident faces settle by draw order: it must not change from frame to frame.
        var batch = new DrawBatch(new GpuMesh(0));
        // Makes 20 objects at each of three distances, interleaved so that equals are never
        // neighbours before the sort. Red rises with the order of adding and green records the
        // distance.
        for (int i = 0; i < 60; i++)
        {
            float z = (i % 3) switch { 0 => 3f, 1 => 1f, _ => 5f };
            batch.Add(At(0, 0, z), new Vector4(i / 60f, z / 10f, 0, 1), unlit: false);
        }

        batch.SortNearFirst(Vector3.Zero);

        var colors = Enumerable.Range(0, batch.Count).Select(i => DrawBatch.Unpack(batch.Transforms[i]).Color).ToArray();
        foreach (var group in colors.Chunk(20))
        {
            Assert.Single(group.Select(c => c.Y).Distinct());
            // Red must still rise within a group of 20, which holds only if the sort is stable.
            Assert.Equal(group.Select(c => c.X).Order(), group.Select(c => c.X));
        }
        Assert.Equal(new[] { 0.1f, 0.3f, 0.5f }, colors.Chunk(20).Select(g => g[0].Y));
    }

    [Fact]
    public void An_object_at_an_unreachable_place_goes_last()
    {
        var batch = new DrawBatch(new GpuMesh(0));
        // NaN compares false with every number, so it needs a defined place; otherwise it could
        // upset the order of the others.
        batch.Add(At(float.NaN, 0, 0), new Vector4(1, 0, 0, 1), unlit: false);
        batch.Add(At(0, 0, 3), new Vector4(0, 1, 0, 1), unlit: false);

        batch.SortNearFirst(Vector3.Zero);

        Assert.Equal(new Vector4(0, 1, 0, 1), DrawBatch.Unpack(batch.Transforms[0]).Color);
        // Nearest is a squared distance: the object at z = 3 gives 9. The NaN object has not
        // spoiled it, although it was added first.
        Assert.Equal(9f, batch.Nearest);
    }
}
