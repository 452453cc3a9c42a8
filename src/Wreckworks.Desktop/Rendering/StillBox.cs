using System.Numerics;

namespace Wreckworks.Desktop.Rendering;

/// <summary>What the baker remembers of one box renderer between frames.</summary>
internal sealed class StillBox
{
    public Matrix4x4 World;
    public Wreckworks.Engine.Drawing.Color Color;
    public int StillFrames;

    /// <summary>It has changed its placement since it was first seen.</summary>
    public bool HasMoved;
    public int SeenFrame;
    public BakedChunk? Chunk;
}
