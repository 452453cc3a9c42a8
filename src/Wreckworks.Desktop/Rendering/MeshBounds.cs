using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// A sphere in a mesh's own space holding every vertex, for culling. A mesh built in world space away from its
/// object's origin (the landscape's sectors) is held by a sphere about the middle of its corners, not about the
/// origin, which would reach far into the view. A mesh with blend shapes keeps the sphere about the origin that
/// holds every shape. <see cref="HalfSize"/> is the half-size of the box about the same centre that holds them.
/// </summary>
internal readonly record struct MeshBounds(Vector3 Centre, float Radius, Vector3 HalfSize)
{
    public static MeshBounds Of(CustomMesh data)
    {
        var positions = data.Positions;
        if (data.BlendShapes.Count > 0 || positions.Length == 0)
        {
            var reach = data.BoundingRadius();
            return new MeshBounds(Vector3.Zero, reach, new Vector3(reach));
        }
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) * 0.5f;
        var radiusSquared = 0f;
        foreach (var p in positions) radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(p, centre));
        // A hair wider, so rounding in the culling test never drops a vertex on the sphere's surface.
        return new MeshBounds(centre, MathF.Sqrt(radiusSquared) * 1.0001f + 1e-4f, (max - min) * 0.5f);
    }
}
