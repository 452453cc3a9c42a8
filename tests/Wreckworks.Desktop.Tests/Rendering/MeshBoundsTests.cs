/*
 * Checks the sphere and box that MeshBounds.Of computes for a mesh. Strip builds a row of separate
 * upright rectangles at a chosen place, so a mesh can be long and thin or lie far from its origin.
 * Without blend shapes the bounds must hold each vertex and fit closely about the mesh's middle.
 * With blend shapes they are a sphere about the origin, wide enough for the moved vertices too.
 */
using System.Numerics;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Tests.Rendering;

public class MeshBoundsTests
{
    /// <summary>A flat strip of <paramref name="count"/> little squares starting at <paramref name="origin"/>, like a row of trees far off.</summary>
    private static CustomMesh Strip(Vector3 origin, int count, float spacing)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var at = origin + new Vector3(i * spacing, 0f, 0f);
            // Read before the four corners are added, so the indices point at this rectangle's own
            // vertices: the second one uses 4, 5, 6 and 4, 6, 7.
            var first = positions.Count;
            positions.AddRange([at, at + Vector3.UnitX, at + new Vector3(1f, 3f, 0f), at + Vector3.UnitY * 3f]);
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new CustomMesh("strip", positions.ToArray(), indices.ToArray());
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1, 1f)]
    [InlineData(300f, 0f, -250f, 40, 6f)]
    [InlineData(-120f, -4f, 80f, 3, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 200, 0.25f)]
    public void Of_HoldsEveryVertex_AndIsNoWiderThanTheCornersNeed(float x, float y, float z, int count, float spacing)
    {
        var mesh = Strip(new Vector3(x, y, z), count, spacing);

        var bounds = MeshBounds.Of(mesh);

        Assert.All(mesh.Positions, p => Assert.True(Vector3.Distance(p, bounds.Centre) <= bounds.Radius, $"{p} lies outside {bounds}"));
        Assert.All(mesh.Positions, p => Assert.True(Vector3.Abs(p - bounds.Centre).X <= bounds.HalfSize.X && Vector3.Abs(p - bounds.Centre).Y <= bounds.HalfSize.Y
            && Vector3.Abs(p - bounds.Centre).Z <= bounds.HalfSize.Z, $"{p} lies outside the box of {bounds}"));
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        // The limit is half the diagonal of the vertices' box, with a little added for rounding. A
        // single rectangle, 1 by 3, has a diagonal of about 3.16, so its radius may be about 1.58.
        Assert.True(bounds.Radius <= Vector3.Distance(min, max) * 0.5f * 1.001f + 1e-3f, $"{bounds} is wider than the corners' box");
    }

    [Fact]
    public void Of_AMeshFarFromItsOrigin_IsHeldAboutItsMiddle_NotAboutTheOrigin()
    {
        var far = Strip(new Vector3(300f, 0f, 300f), 10, 2f);

        var bounds = MeshBounds.Of(far);

        // The strip is 19 long and 3 high, so half its diagonal is under 10. Measured from the
        // origin its nearest vertex is already about 424 away.
        Assert.True(bounds.Radius < 20f, $"{bounds}");
        Assert.True(far.BoundingRadius() > 400f);
    }

    [Fact]
    public void Of_AMeshWithBlendShapes_KeepsTheSphereAboutTheOrigin_ThatHoldsEveryShape()
    {
        var mesh = Strip(new Vector3(10f, 0f, 0f), 2, 2f);
        // The shape lifts each vertex by 25, so the top ones go from 3 to 28, far outside a box
        // fitted to the resting positions.
        var stretched = mesh.Positions.Select(_ => new Vector3(0f, 25f, 0f)).ToArray();
        mesh.AddBlendShape(new BlendShape("stretch", stretched));

        var bounds = MeshBounds.Of(mesh);

        Assert.Equal(Vector3.Zero, bounds.Centre);
        Assert.Equal(mesh.BoundingRadius(), bounds.Radius);
        Assert.Equal(new Vector3(bounds.Radius), bounds.HalfSize);
        Assert.All(mesh.Positions, p => Assert.True((p + stretched[0]).Length() <= bounds.Radius));
    }
}
