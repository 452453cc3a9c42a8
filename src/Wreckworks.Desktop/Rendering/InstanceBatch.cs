using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Instances of one uploaded mesh drawn in one call, already transposed for raylib, each carrying its colour in
/// the fourth row. Refilled every frame; the array only grows.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _items = new Matrix4x4[16];

    public InstanceBatch(GpuMesh? mesh) => Mesh = mesh;

    /// <summary>The mesh drawn; pooled batches of textured materials get theirs when handed out.</summary>
    public GpuMesh? Mesh { get; set; }
    public int Count { get; private set; }
    public Matrix4x4[] Items => _items;

    /// <summary>For a textured batch: the texture, its offset and repeats, and whether it takes light.</summary>
    public uint TextureId { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public bool Unlit { get; set; }

    public void Clear() => Count = 0;

    /// <summary>Adds one instance placed by the row-vector <paramref name="world"/> matrix.</summary>
    public void Add(in Matrix4x4 world, Color color)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new Matrix4x4(
            world.M11, world.M21, world.M31, world.M41,
            world.M12, world.M22, world.M32, world.M42,
            world.M13, world.M23, world.M33, world.M43,
            color.R, color.G, color.B, color.A);
    }
}
