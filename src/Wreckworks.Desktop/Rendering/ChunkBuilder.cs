using System.Numerics;
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Builds a chunk's meshes from its boxes' visible faces (<see cref="ChunkFaces"/>), colour per vertex; corners of
/// the same colour are shared between faces, since the shading needs no per-face normals.
/// </summary>
internal sealed class ChunkBuilder
{
    /// <summary>
    /// A face adds at most four corners, so 16383 faces give at most 65532 vertices and each index
    /// fits a ushort.
    /// </summary>
    private const int FacesPerMesh = ushort.MaxValue / 4;

    private readonly ChunkFaces _faces = new();
    // Keyed by the colour packed into a number: raylib's colour has no equality of its own, and comparing it boxed
    // every corner of every rebuild.
    private readonly Dictionary<(Vector3, uint), ushort> _corners = new();
    private readonly List<(Vector3 Position, Raylib_cs.Color Color)> _vertices = new();
    private readonly List<ushort> _indices = new();

    public void Build(BakedChunk chunk)
    {
        chunk.ReleaseMeshes();
        _faces.Collect(chunk.Members);
        var kept = _faces.Kept;
        // 20000 faces make runs of 16383 and 3617; no faces make no mesh.
        for (var start = 0; start < kept.Count; start += FacesPerMesh)
        {
            chunk.Meshes.Add(Upload(kept, start, Math.Min(FacesPerMesh, kept.Count - start)));
        }
        chunk.FaceCount = kept.Count;
        chunk.Centre = (_faces.Min + _faces.Max) * 0.5f;
        // With no members Min and Max keep their float extremes, whose distance would overflow to
        // infinity.
        chunk.Radius = chunk.Members.Count == 0 ? 0f : Vector3.Distance(_faces.Min, _faces.Max) * 0.5f;
        chunk.Dirty = false;
        chunk.Version++;
    }

    private unsafe Mesh Upload(List<BoxFace> kept, int start, int count)
    {
        _corners.Clear();
        _vertices.Clear();
        _indices.Clear();
        for (var i = 0; i < count; i++)
        {
            var face = kept[start + i];
            var a = Corner(face.A, face.Color);
            var b = Corner(face.B, face.Color);
            var c = Corner(face.C, face.Color);
            var d = Corner(face.D, face.Color);
            // Splits the quad along a-c; both triangles keep the face's winding.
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
        // Upload fills in the GPU handles through the ref, so the struct is returned only
        // afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private ushort Corner(Vector3 position, Raylib_cs.Color color)
    {
        var key = (position, (uint)color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24);
        if (_corners.TryGetValue(key, out var index)) return index;
        index = (ushort)_vertices.Count;
        _corners[key] = index;
        _vertices.Add((position, color));
        return index;
    }
}
