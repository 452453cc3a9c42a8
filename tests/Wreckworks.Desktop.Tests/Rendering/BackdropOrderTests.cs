using System.Numerics;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Tests.Rendering;

public class BackdropOrderTests
{
    // A flat plane of side 10 in its own XZ, like the ground meshes.
    private static readonly MeshBounds Plane = new(Vector3.Zero, MathF.Sqrt(50f), new Vector3(5f, 0f, 5f));

    /// <summary>Planes at the given heights, each told apart by its red, in that order.</summary>
    private static InstanceBatch Planes(params float[] heights)
    {
        var batch = new InstanceBatch(null);
        for (var i = 0; i < heights.Length; i++)
        {
            batch.Add(Matrix4x4.CreateScale(30f, 1f, 30f) * Matrix4x4.CreateTranslation(0f, heights[i], 0f), new Color(i / 10f, 0f, 0f));
        }
        return batch;
    }

    private static int[] Order(InstanceBatch batch) =>
        Enumerable.Range(0, batch.Count).Select(i => (int)MathF.Round(batch.Items[i].M41 * 10f)).ToArray();

    [Theory]
    // The meadow, 0.08 below the grounds over it, goes last; the rest keep their order.
    [InlineData(new[] { -0.08f, 0f, 0.015f, 0.03f }, 12f, new[] { 1, 2, 3, 0 })]
    [InlineData(new[] { 0f, -0.08f, 0.03f }, 12f, new[] { 0, 2, 1 })]
    // Layers closer than the gap, such as a kerb on the ground, keep the order they are drawn in.
    [InlineData(new[] { 0f, 0.015f, 0.03f }, 12f, new[] { 0, 1, 2 })]
    // Two at the same lowest height are not below each other: neither moves.
    [InlineData(new[] { -0.08f, -0.08f, 0f }, 12f, new[] { 0, 1, 2 })]
    // Seen from below, the lowest one is in front: it keeps its place.
    [InlineData(new[] { -0.08f, 0f }, -3f, new[] { 0, 1 })]
    [InlineData(new[] { -5f }, 12f, new[] { 0 })]
    public void Apply_PutsOnlyWhatLiesWhollyBelowTheRestLast(float[] heights, float cameraHeight, int[] expected)
    {
        var batch = Planes(heights);

        var moved = new BackdropOrder().Apply(batch, Plane, cameraHeight);

        Assert.Equal(expected, Order(batch));
        // Only the lowest instance can lie below all the others: one moved when the order changed, none otherwise.
        var reordered = !expected.SequenceEqual(Enumerable.Range(0, expected.Length));
        Assert.Equal(reordered ? 1 : 0, moved);
    }

    [Fact]
    public void Apply_MeasuresATiltedInstanceByItsLowestCorner()
    {
        // A plane tilted down by 10 degrees reaches about 0.87 below its middle: it is not wholly below the ground.
        var batch = new InstanceBatch(null);
        batch.Add(Matrix4x4.CreateRotationX(10f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, -0.1f, 0f), new Color(0f, 0f, 0f));
        batch.Add(Matrix4x4.CreateTranslation(0f, -0.5f, 0f), new Color(0.1f, 0f, 0f));

        var moved = new BackdropOrder().Apply(batch, Plane, 20f);

        Assert.Equal(0, moved);
        Assert.Equal([0, 1], Order(batch));
    }
}
