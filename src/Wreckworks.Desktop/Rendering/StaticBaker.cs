using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Merges boxes that have stood still for a while into per-cell chunk meshes, so a still building costs a few
/// draws of its outer faces instead of every box's every face; a box that moves, changes colour, or goes away
/// leaves its chunk at once (the chunk is rebuilt) and is drawn on its own again. Only plain lit opaque cubes
/// that cast shadows are merged; everything else (and a box drawn see-through) is always drawn as instances.
/// </summary>
internal sealed class StaticBaker : IDisposable
{
    /// <summary>Frames a box must keep its placement and colour before it is merged.</summary>
    public const int StillFramesToBake = 30;

    /// <summary>
    /// Frames a box that has moved since it was first seen must keep still before it is merged: a part freed by a
    /// demolition lands, lies for a moment and shrinks away. Merging it on landing and letting it go at its shrink
    /// rebuilt the chunks of a big collapse nearly every frame (and redrew their shadows) while the debris was
    /// drawn cheaply as instances anyway.
    /// </summary>
    public const int StillFramesToBakeAfterMoving = 300;
    private const float CellSize = 8f;

    // A resting body still trembles in the last digits; a box counts as still while it stays this close (in world
    // units, and in each entry of its rotation and scale) to where it was when it stopped.
    private const float StillTolerance = 1e-3f;

    private readonly Dictionary<MeshRenderer, StillBox> _boxes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int, int), BakedChunk> _chunks = new();
    private readonly List<MeshRenderer> _gone = new();

    // A collapse's debris comes and goes by the thousand; their records are kept for the next ones.
    private readonly Stack<StillBox> _spare = new();
    private readonly ChunkBuilder _builder = new();

    public Dictionary<(int, int), BakedChunk>.ValueCollection Chunks => _chunks.Values;
    public int BakedCount { get; private set; }
    public int FaceCount { get; private set; }

    /// <summary>
    /// Follows one renderer for this frame; true when a chunk draws it (the caller then leaves it out of the
    /// instance batches), false when it is to be drawn on its own.
    /// </summary>
    public bool Track(MeshRenderer renderer, in Matrix4x4 world, Material material, int frame)
    {
        var mergeable = renderer.Mesh == MeshKind.Cube && renderer is not SkinnedMeshRenderer && renderer.CastShadows
            && material.Texture is null && !material.Unlit && material.Color.A >= 0.999f && renderer.Opacity >= 0.999f;
        if (!_boxes.TryGetValue(renderer, out var box))
        {
            if (!mergeable) return false;
            box = _spare.TryPop(out var spare) ? spare : new StillBox();
            box.World = world;
            box.Color = material.Color;
            box.StillFrames = 0;
            box.HasMoved = false;
            _boxes[renderer] = box;
        }
        box.SeenFrame = frame;
        if (!mergeable || !Close(world, box.World) || material.Color != box.Color)
        {
            box.HasMoved |= mergeable && !Close(world, box.World);
            box.World = world;
            box.Color = material.Color;
            box.StillFrames = 0;
            Leave(box);
            return false;
        }
        if (box.Chunk is not null) return true;
        if (++box.StillFrames < (box.HasMoved ? StillFramesToBakeAfterMoving : StillFramesToBake)) return false;
        Join(box);
        return true;
    }

    /// <summary>Drops renderers not seen this frame (disabled, destroyed) and rebuilds the chunks that changed.</summary>
    public void EndFrame(int frame)
    {
        foreach (var (renderer, box) in _boxes)
        {
            if (box.SeenFrame != frame) _gone.Add(renderer);
        }
        foreach (var renderer in _gone)
        {
            var box = _boxes[renderer];
            Leave(box);
            _boxes.Remove(renderer);
            _spare.Push(box);
        }
        _gone.Clear();
        BakedCount = 0;
        FaceCount = 0;
        foreach (var chunk in _chunks.Values)
        {
            if (chunk.Dirty) _builder.Build(chunk);
            BakedCount += chunk.Members.Count;
            FaceCount += chunk.FaceCount;
        }
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks.Values) chunk.ReleaseMeshes();
        _chunks.Clear();
        _boxes.Clear();
    }

    private static bool Close(in Matrix4x4 a, in Matrix4x4 b) =>
        MathF.Abs(a.M11 - b.M11) <= StillTolerance && MathF.Abs(a.M12 - b.M12) <= StillTolerance && MathF.Abs(a.M13 - b.M13) <= StillTolerance
        && MathF.Abs(a.M21 - b.M21) <= StillTolerance && MathF.Abs(a.M22 - b.M22) <= StillTolerance && MathF.Abs(a.M23 - b.M23) <= StillTolerance
        && MathF.Abs(a.M31 - b.M31) <= StillTolerance && MathF.Abs(a.M32 - b.M32) <= StillTolerance && MathF.Abs(a.M33 - b.M33) <= StillTolerance
        && MathF.Abs(a.M41 - b.M41) <= StillTolerance && MathF.Abs(a.M42 - b.M42) <= StillTolerance && MathF.Abs(a.M43 - b.M43) <= StillTolerance;

    private void Join(StillBox box)
    {
        var p = box.World.Translation;
        var cell = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
        if (!_chunks.TryGetValue(cell, out var chunk))
        {
            chunk = new BakedChunk(cell);
            _chunks[cell] = chunk;
        }
        chunk.Members.Add(box);
        chunk.Dirty = true;
        box.Chunk = chunk;
    }

    private static void Leave(StillBox box)
    {
        if (box.Chunk is null) return;
        box.Chunk.Members.Remove(box);
        box.Chunk.Dirty = true;
        box.Chunk = null;
    }
}
