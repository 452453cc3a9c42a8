using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// A batch of plain boxes written as their turned shells into a few meshes in world space each frame and drawn in
/// one call per mesh. The software renderer runs its vertex stage per instance of an instanced draw, and thousands
/// of falling parts made that the largest cost of a collapse on the CPU; one plain mesh of the same triangles goes
/// through it in a few long runs. Drawn with the box colour per corner (as floats, so the picture is the one the
/// instanced shell gives) or without colour for the shadow map.
/// </summary>
internal sealed class LooseBoxMesh(bool withColour) : IDisposable
{
    // 4096 boxes of seven corners stay under the 65536 corners a mesh with 16-bit indices can reach.
    private const int BoxesPerMesh = 4096;
    private const int TangentBuffer = 4;

    private readonly List<Mesh> _meshes = new();
    private readonly Vector3[] _positions = new Vector3[BoxesPerMesh * BoxShellGeometry.CornerCount];
    private readonly Vector4[] _colours = new Vector4[BoxesPerMesh * BoxShellGeometry.CornerCount];

    /// <summary>
    /// Draws the <paramref name="count"/> box instances of <paramref name="items"/> turned towards
    /// <paramref name="towards"/> (a point when <paramref name="isPoint"/>, else a direction) with
    /// <paramref name="material"/>, whose shader reads world positions (and colours from the tangent slot); returns
    /// the draw calls made.
    /// </summary>
    public unsafe int Draw(Matrix4x4[] items, int count, Vector3 towards, bool isPoint, Material material)
    {
        var calls = 0;
        for (var start = 0; start < count; start += BoxesPerMesh)
        {
            var boxes = Math.Min(BoxesPerMesh, count - start);
            var mesh = MeshAt(calls);
            var corners = boxes * BoxShellGeometry.CornerCount;
            for (var b = 0; b < boxes; b++)
            {
                ref var instance = ref items[start + b];
                BoxShellGeometry.Write(instance, towards, isPoint, _positions.AsSpan(b * BoxShellGeometry.CornerCount, BoxShellGeometry.CornerCount));
                if (!withColour) continue;
                var colour = new Vector4(instance.M41, instance.M42, instance.M43, instance.M44);
                _colours.AsSpan(b * BoxShellGeometry.CornerCount, BoxShellGeometry.CornerCount).Fill(colour);
            }
            fixed (Vector3* positions = _positions)
            {
                Raylib.UpdateMeshBuffer(mesh, 0, positions, corners * sizeof(Vector3), 0);
            }
            if (withColour)
            {
                fixed (Vector4* colours = _colours)
                {
                    Raylib.UpdateMeshBuffer(mesh, TangentBuffer, colours, corners * sizeof(Vector4), 0);
                }
            }
            mesh.TriangleCount = boxes * BoxShellGeometry.TriangleCount;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            calls++;
        }
        return calls;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
    }

    private unsafe Mesh MeshAt(int index)
    {
        if (index < _meshes.Count) return _meshes[index];
        var corners = BoxesPerMesh * BoxShellGeometry.CornerCount;
        var mesh = new Mesh(corners, BoxesPerMesh * BoxShellGeometry.TriangleCount);
        mesh.AllocVertices();
        if (withColour) mesh.AllocTangents();
        mesh.AllocIndices();
        var indices = new Span<ushort>(mesh.Indices, BoxesPerMesh * BoxShellGeometry.Triangles.Length);
        for (var b = 0; b < BoxesPerMesh; b++)
        {
            for (var k = 0; k < BoxShellGeometry.Triangles.Length; k++)
            {
                indices[b * BoxShellGeometry.Triangles.Length + k] = (ushort)(b * BoxShellGeometry.CornerCount + BoxShellGeometry.Triangles[k]);
            }
        }
        new Span<float>(mesh.Vertices, corners * 3).Clear();
        if (withColour) new Span<float>(mesh.Tangents, corners * 4).Clear();
        Raylib.UploadMesh(ref mesh, true);
        _meshes.Add(mesh);
        return mesh;
    }
}
