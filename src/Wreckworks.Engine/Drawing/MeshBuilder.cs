using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// Builds custom meshes from faces. Every face gets its own vertices (the look is flat-shaded) and is wound so
/// that it faces away from the mesh's centre, which is right for every convex piece.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector2> _texCoords = new();
    private readonly List<int> _indices = new();
    private Vector3 _centre;

    /// <summary>The point faces are turned away from; set it to the centre of the convex piece being added.</summary>
    public MeshBuilder Around(Vector3 centre)
    {
        _centre = centre;
        return this;
    }

    public int VertexCount => _positions.Count;
    public int IndexCount => _indices.Count;

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        // Clockwise seen from the front means the plain cross product points out of the face.
        if (Vector3.Dot(normal, (a + b + c) / 3f - _centre) < 0f) (b, c) = (c, b);
        var first = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _texCoords.Add(new Vector2(0f, 0f));
        _texCoords.Add(new Vector2(1f, 0f));
        _texCoords.Add(new Vector2(0f, 1f));
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        return this;
    }

    /// <summary>A four-cornered face, corners in order around its edge.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, (a + b + c + d) / 4f - _centre) < 0f) (b, d) = (d, b);
        var first = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _positions.Add(d);
        _texCoords.Add(new Vector2(0f, 0f));
        _texCoords.Add(new Vector2(1f, 0f));
        _texCoords.Add(new Vector2(1f, 1f));
        _texCoords.Add(new Vector2(0f, 1f));
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        _indices.Add(first);
        _indices.Add(first + 2);
        _indices.Add(first + 3);
        return this;
    }

    /// <summary>An axis-aligned box between two corners.</summary>
    public MeshBuilder Box(Vector3 min, Vector3 max)
    {
        Around((min + max) / 2f);
        Vector3 P(float x, float y, float z) => new(x, y, z);
        Quad(P(min.X, min.Y, min.Z), P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(min.X, max.Y, min.Z));
        Quad(P(min.X, min.Y, max.Z), P(max.X, min.Y, max.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z));
        Quad(P(min.X, min.Y, min.Z), P(min.X, max.Y, min.Z), P(min.X, max.Y, max.Z), P(min.X, min.Y, max.Z));
        Quad(P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(max.X, min.Y, max.Z));
        Quad(P(min.X, min.Y, min.Z), P(max.X, min.Y, min.Z), P(max.X, min.Y, max.Z), P(min.X, min.Y, max.Z));
        Quad(P(min.X, max.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z));
        return this;
    }

    public CustomMesh Build(string name) => new(name, _positions.ToArray(), _indices.ToArray(), _texCoords.ToArray());

    /// <summary>A ramp in the unit cube: flat bottom, upright back at +Z, sloping face rising from -Z to +Z.</summary>
    public static CustomMesh Wedge()
    {
        var b = new MeshBuilder().Around(new Vector3(0f, -0.17f, 0.17f));
        Vector3 P(float x, float y, float z) => new(x, y, z);
        b.Quad(P(-0.5f, -0.5f, -0.5f), P(0.5f, -0.5f, -0.5f), P(0.5f, -0.5f, 0.5f), P(-0.5f, -0.5f, 0.5f));
        b.Quad(P(-0.5f, -0.5f, 0.5f), P(0.5f, -0.5f, 0.5f), P(0.5f, 0.5f, 0.5f), P(-0.5f, 0.5f, 0.5f));
        b.Quad(P(-0.5f, -0.5f, -0.5f), P(0.5f, -0.5f, -0.5f), P(0.5f, 0.5f, 0.5f), P(-0.5f, 0.5f, 0.5f));
        b.Triangle(P(-0.5f, -0.5f, -0.5f), P(-0.5f, -0.5f, 0.5f), P(-0.5f, 0.5f, 0.5f));
        b.Triangle(P(0.5f, -0.5f, -0.5f), P(0.5f, -0.5f, 0.5f), P(0.5f, 0.5f, 0.5f));
        return b.Build("Wedge");
    }

    /// <summary>
    /// A crate in the unit cube with a lid hinged along its top back edge (+Z). Submesh 0 is the body, submesh 1
    /// the lid; blend shape 0, "Open", swings the lid from shut (0) to past upright (100), through in-between
    /// frames so the lid keeps its length on the way.
    /// </summary>
    public static CustomMesh HingedLidBox(float openDegrees = 110f)
    {
        const float top = 0.3f;
        var b = new MeshBuilder();
        b.Box(new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, top, 0.5f));
        var bodyIndices = b.IndexCount;
        var lidStart = b.VertexCount;
        b.Box(new Vector3(-0.54f, top, -0.54f), new Vector3(0.54f, top + 0.12f, 0.5f));
        var mesh = b.Build("HingedLidBox");
        mesh.AddSubmesh(0, bodyIndices);
        mesh.AddSubmesh(bodyIndices, mesh.Indices.Length - bodyIndices);

        var hinge = new Vector2(top + 0.06f, 0.5f);
        var open = new BlendShape("Open");
        const int frames = 6;
        for (var f = 1; f <= frames; f++)
        {
            var angle = openDegrees * f / frames * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var deltas = new Vector3[mesh.Positions.Length];
            for (var i = lidStart; i < mesh.Positions.Length; i++)
            {
                var p = mesh.Positions[i];
                var dy = p.Y - hinge.X;
                var dz = p.Z - hinge.Y;
                // Turning about the hinge raises the front edge (negative dz) first.
                var y = dy * cos - dz * sin;
                var z = dz * cos + dy * sin;
                deltas[i] = new Vector3(0f, hinge.X + y - p.Y, hinge.Y + z - p.Z);
            }
            open.AddFrame(100f * f / frames, deltas);
        }
        mesh.AddBlendShape(open);
        return mesh;
    }
}
