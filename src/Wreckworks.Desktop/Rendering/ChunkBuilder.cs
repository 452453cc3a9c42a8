using System.Numerics;
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Builds a chunk's meshes from its boxes: every face of every box in world space, except the faces two boxes
/// share (touching, same size, facing each other), which nobody can see. Faces keep the box's colour per vertex
/// and the world's clockwise winding.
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
        var mesh = new Mesh(count * 4, count * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = new Span<Vector3>(mesh.Vertices, count * 4);
        var colors = new Span<Raylib_cs.Color>(mesh.Colors, count * 4);
        var indices = new Span<ushort>(mesh.Indices, count * 6);
        for (var i = 0; i < count; i++)
        {
            var face = _kept[start + i];
            vertices[i * 4] = face.A;
            vertices[i * 4 + 1] = face.B;
            vertices[i * 4 + 2] = face.C;
            vertices[i * 4 + 3] = face.D;
            for (var k = 0; k < 4; k++) colors[i * 4 + k] = face.Color;
            var v = (ushort)(i * 4);
            indices[i * 6] = v;
            indices[i * 6 + 1] = (ushort)(v + 1);
            indices[i * 6 + 2] = (ushort)(v + 2);
            indices[i * 6 + 3] = v;
            indices[i * 6 + 4] = (ushort)(v + 2);
            indices[i * 6 + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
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
