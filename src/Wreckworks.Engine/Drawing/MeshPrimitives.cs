using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// The built-in meshes as mesh data, each a unit shape centred on the origin: a cube of side 1, a cylinder and a
/// cone of diameter 1 and height 1 standing along Y, a sphere of diameter 1, a plane of 1 x 1 in X-Z facing up.
/// Low in faces on purpose: the look is low-poly. Shared; do not edit them.
/// </summary>
public static class MeshPrimitives
{
    private const int Slices = 14;
    private const int Rings = 8;

    private static readonly Lazy<CustomMesh> CubeMesh = new(() => new MeshBuilder().Box(new Vector3(-0.5f), new Vector3(0.5f)).Build("Cube"));
    private static readonly Lazy<CustomMesh> CylinderMesh = new(BuildCylinder);
    private static readonly Lazy<CustomMesh> SphereMesh = new(BuildSphere);
    private static readonly Lazy<CustomMesh> ConeMesh = new(BuildCone);
    private static readonly Lazy<CustomMesh> PlaneMesh = new(BuildPlane);

    public static CustomMesh Cube => CubeMesh.Value;
    public static CustomMesh Cylinder => CylinderMesh.Value;
    public static CustomMesh Sphere => SphereMesh.Value;
    public static CustomMesh Cone => ConeMesh.Value;
    public static CustomMesh Plane => PlaneMesh.Value;

    /// <summary>The mesh data of a built-in kind; null for <see cref="MeshKind.Custom"/>.</summary>
    public static CustomMesh? For(MeshKind kind) => kind switch
    {
        MeshKind.Cube => Cube,
        MeshKind.Cylinder => Cylinder,
        MeshKind.Sphere => Sphere,
        MeshKind.Plane => Plane,
        MeshKind.Cone => Cone,
        _ => null,
    };

    private static Vector3 Rim(int slice, float y, float radius)
    {
        var (sin, cos) = MathF.SinCos(2f * MathF.PI * slice / Slices);
        return new Vector3(cos * radius, y, sin * radius);
    }

    private static CustomMesh BuildCylinder()
    {
        var b = new MeshBuilder().Around(Vector3.Zero);
        for (var i = 0; i < Slices; i++)
        {
            b.Quad(Rim(i, -0.5f, 0.5f), Rim(i + 1, -0.5f, 0.5f), Rim(i + 1, 0.5f, 0.5f), Rim(i, 0.5f, 0.5f));
            b.Triangle(new Vector3(0f, 0.5f, 0f), Rim(i, 0.5f, 0.5f), Rim(i + 1, 0.5f, 0.5f));
            b.Triangle(new Vector3(0f, -0.5f, 0f), Rim(i, -0.5f, 0.5f), Rim(i + 1, -0.5f, 0.5f));
        }
        return b.Build("Cylinder");
    }

    private static CustomMesh BuildCone()
    {
        var b = new MeshBuilder().Around(new Vector3(0f, -0.25f, 0f));
        for (var i = 0; i < Slices; i++)
        {
            b.Triangle(new Vector3(0f, 0.5f, 0f), Rim(i, -0.5f, 0.5f), Rim(i + 1, -0.5f, 0.5f));
            b.Triangle(new Vector3(0f, -0.5f, 0f), Rim(i, -0.5f, 0.5f), Rim(i + 1, -0.5f, 0.5f));
        }
        return b.Build("Cone");
    }

    private static CustomMesh BuildSphere()
    {
        var b = new MeshBuilder().Around(Vector3.Zero);
        Vector3 Point(int ring, int slice)
        {
            var (sinLat, cosLat) = MathF.SinCos(MathF.PI * ring / Rings - MathF.PI / 2f);
            var (sinLon, cosLon) = MathF.SinCos(2f * MathF.PI * slice / Slices);
            return new Vector3(cosLat * cosLon, sinLat, cosLat * sinLon) * 0.5f;
        }
        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Slices; s++)
            {
                if (r == 0) b.Triangle(Point(0, 0), Point(1, s), Point(1, s + 1));
                else if (r == Rings - 1) b.Triangle(Point(Rings, 0), Point(r, s), Point(r, s + 1));
                else b.Quad(Point(r, s), Point(r, s + 1), Point(r + 1, s + 1), Point(r + 1, s));
            }
        }
        return b.Build("Sphere");
    }

    private static CustomMesh BuildPlane()
    {
        var b = new MeshBuilder().Around(new Vector3(0f, -1f, 0f));
        b.Quad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f));
        return b.Build("Plane");
    }
}
