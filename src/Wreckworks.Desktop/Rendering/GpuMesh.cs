using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// One submesh of the game's mesh data uploaded to the GPU, with the batches it is drawn in this frame: lit and
/// unlit, solid and see-through, and the shadow casters.
/// </summary>
internal sealed class GpuMesh
{
    public GpuMesh(Mesh mesh, MeshBounds bounds, string name)
    {
        Mesh = mesh;
        Bounds = bounds;
        Name = name;
        Lit = new InstanceBatch(this);
        Unlit = new InstanceBatch(this) { Unlit = true };
        LitClear = new InstanceBatch(this);
        UnlitClear = new InstanceBatch(this) { Unlit = true };
        Shadow = new InstanceBatch(this);
    }

    public Mesh Mesh;
    public string Name { get; }

    /// <summary>The three-face box shell, drawn with its own shaders and without face culling.</summary>
    public bool IsBoxShell { get; init; }

    /// <summary>Where every vertex lies, in the mesh's own space.</summary>
    public MeshBounds Bounds { get; }

    /// <summary>Centre and radius of a sphere holding every vertex.</summary>
    public Vector3 Centre => Bounds.Centre;
    public float Radius => Bounds.Radius;

    public InstanceBatch Lit { get; }
    public InstanceBatch Unlit { get; }
    public InstanceBatch LitClear { get; }
    public InstanceBatch UnlitClear { get; }
    public InstanceBatch Shadow { get; }

    /// <summary>Set when any batch of this mesh got an instance this frame, so the draw loop visits it.</summary>
    public int UsedInFrame { get; set; } = -1;

    public void ClearBatches()
    {
        Lit.Clear();
        Unlit.Clear();
        LitClear.Clear();
        UnlitClear.Clear();
        Shadow.Clear();
    }

    /// <summary>Uploads vertex positions, texture coordinates and indices as a raylib mesh.</summary>
    public static unsafe Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> texCoords, ReadOnlySpan<int> indices, bool dynamic)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        WritePositions(mesh, positions);
        var uvs = new Span<float>(mesh.TexCoords, positions.Length * 2);
        for (var i = 0; i < positions.Length; i++)
        {
            var uv = i < texCoords.Length ? texCoords[i] : Vector2.Zero;
            uvs[i * 2] = uv.X;
            uvs[i * 2 + 1] = uv.Y;
        }
        var target = new Span<ushort>(mesh.Indices, indices.Length);
        for (var i = 0; i < indices.Length; i++) target[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    /// <summary>Rewrites the positions of a mesh uploaded as dynamic.</summary>
    public unsafe void UpdatePositions(ReadOnlySpan<Vector3> positions)
    {
        WritePositions(Mesh, positions);
        Raylib.UpdateMeshBuffer(Mesh, 0, Mesh.Vertices, positions.Length * 3 * sizeof(float), 0);
    }

    /// <summary>Copies positions into the mesh's own vertex array, three floats each.</summary>
    private static unsafe void WritePositions(Mesh mesh, ReadOnlySpan<Vector3> positions) =>
        MemoryMarshal.Cast<Vector3, float>(positions).CopyTo(new Span<float>(mesh.Vertices, positions.Length * 3));
}
