using System.Numerics;
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Builds a chunk's meshes from its boxes: every face of every box in world space, except the faces two boxes
/// share (touching, same size, facing each other), which nobody can see. Faces keep the box's colour per vertex
/// and the world's clockwise winding; corners of the same colour are shared between faces, since the shading
/// needs no per-face normals.
/// </summary>
internal sealed class ChunkBuilder
{
    private const int FacesPerMesh = ushort.MaxValue / 4;

    // Corner indices of the unit cube's faces, wound clockwise seen from outside (the world's convention).
    private static readonly Vector3[] Corners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    private static readonly int[][] Faces =
    [
        [0, 3, 2, 1], [4, 5, 6, 7], [0, 4, 7, 3], [1, 2, 6, 5], [0, 1, 5, 4], [3, 7, 6, 2],
    ];

    private readonly Dictionary<FaceKey, FaceSlot> _faces = new();
    private readonly List<Face> _kept = new();
    private readonly Vector3[] _world = new Vector3[8];
    private readonly Dictionary<(Vector3, Raylib_cs.Color), ushort> _corners = new();
    private readonly List<(Vector3 Position, Raylib_cs.Color Color)> _vertices = new();
    private readonly List<ushort> _indices = new();

    public void Build(BakedChunk chunk)
    {
        chunk.ReleaseMeshes();
        _faces.Clear();
        _kept.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var box in chunk.Members)
        {
            for (var c = 0; c < 8; c++)
            {
                _world[c] = Vector3.Transform(Corners[c], box.World);
                min = Vector3.Min(min, _world[c]);
                max = Vector3.Max(max, _world[c]);
            }
            for (var f = 0; f < 6; f++) AddFace(box, Faces[f]);
        }
        foreach (var slot in _faces.Values)
        {
            // Two faces on the same spot looking at each other hide one another.
            if (slot.Count == 2 && slot.NormalSum.LengthSquared() < 0.01f) continue;
            _kept.Add(slot.First);
            if (slot.Count == 2) _kept.Add(slot.Second);
        }
        for (var start = 0; start < _kept.Count; start += FacesPerMesh)
        {
            chunk.Meshes.Add(Upload(start, Math.Min(FacesPerMesh, _kept.Count - start)));
        }
        chunk.FaceCount = _kept.Count;
        chunk.Centre = (min + max) * 0.5f;
        chunk.Radius = chunk.Members.Count == 0 ? 0f : Vector3.Distance(min, max) * 0.5f;
        chunk.Dirty = false;
        chunk.Version++;
    }

    private void AddFace(StillBox box, int[] corners)
    {
        var a = _world[corners[0]];
        var b = _world[corners[1]];
        var c = _world[corners[2]];
        var d = _world[corners[3]];
        var centre = (a + b + c + d) * 0.25f;
        var edge1 = Vector3.Distance(a, b);
        var edge2 = Vector3.Distance(b, c);
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        // Match faces to within a tenth of the smaller edge: boxes laid on a grid meet exactly.
        var step = MathF.Max(MathF.Min(edge1, edge2) * 0.1f, 1e-3f);
        var key = new FaceKey(
            (int)MathF.Round(centre.X / step), (int)MathF.Round(centre.Y / step), (int)MathF.Round(centre.Z / step),
            (int)MathF.Round(MathF.Max(edge1, edge2) / step), (int)MathF.Round(MathF.Min(edge1, edge2) / step));
        var face = new Face(a, b, c, d, InstanceBatch.ToRaylib(box.Color));
        if (_faces.TryGetValue(key, out var slot))
        {
            slot.Count++;
            slot.Second = face;
            slot.NormalSum += normal;
            _faces[key] = slot;
        }
        else
        {
            _faces[key] = new FaceSlot { First = face, Count = 1, NormalSum = normal };
        }
    }

    private unsafe Mesh Upload(int start, int count)
    {
        _corners.Clear();
        _vertices.Clear();
        _indices.Clear();
        for (var i = 0; i < count; i++)
        {
            var face = _kept[start + i];
            var a = Corner(face.A, face.Color);
            var b = Corner(face.B, face.Color);
            var c = Corner(face.C, face.Color);
            var d = Corner(face.D, face.Color);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
            _indices.Add(a);
            _indices.Add(c);
            _indices.Add(d);
        }
        var mesh = new Mesh(_vertices.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = new Span<Vector3>(mesh.Vertices, _vertices.Count);
        var colors = new Span<Raylib_cs.Color>(mesh.Colors, _vertices.Count);
        for (var i = 0; i < _vertices.Count; i++)
        {
            vertices[i] = _vertices[i].Position;
            colors[i] = _vertices[i].Color;
        }
        var indices = new Span<ushort>(mesh.Indices, _indices.Count);
        for (var i = 0; i < _indices.Count; i++) indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private ushort Corner(Vector3 position, Raylib_cs.Color color)
    {
        if (_corners.TryGetValue((position, color), out var index)) return index;
        index = (ushort)_vertices.Count;
        _corners[(position, color)] = index;
        _vertices.Add((position, color));
        return index;
    }

    private readonly record struct FaceKey(int X, int Y, int Z, int Long, int Short);

    private readonly record struct Face(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Raylib_cs.Color Color);

    private struct FaceSlot
    {
        public Face First;
        public Face Second;
        public int Count;
        public Vector3 NormalSum;
    }
}
