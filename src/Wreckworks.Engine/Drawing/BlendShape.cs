using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// A named deformation of a mesh, driven by a weight from 0 to 100. It has one or more frames, each a set of
/// vertex offsets reached at its own weight; between frames the offsets blend linearly, so a few in-between
/// frames make a swinging lid keep its length.
/// </summary>
public sealed class BlendShape
{
    private readonly List<BlendShapeFrame> _frames = new();

    public BlendShape(string name) => Name = name;

    /// <summary>A shape with one frame reached at weight 100.</summary>
    public BlendShape(string name, Vector3[] deltaPositions) : this(name) => AddFrame(100f, deltaPositions);

    public string Name { get; }

    /// <summary>Frames in rising weight.</summary>
    public IReadOnlyList<BlendShapeFrame> Frames => _frames;

    /// <summary>Adds a frame; frames are kept sorted by weight, and a weight outside (0, 100] is clamped into it.</summary>
    public BlendShape AddFrame(float weight, Vector3[] deltaPositions)
    {
        var frame = new BlendShapeFrame(Math.Clamp(weight, 0.001f, 100f), deltaPositions);
        var at = _frames.FindIndex(f => f.Weight > frame.Weight);
        if (at < 0) _frames.Add(frame);
        else _frames.Insert(at, frame);
        return this;
    }

    internal bool Fits(int vertexCount, out string error)
    {
        error = "";
        foreach (var frame in _frames)
        {
            if (frame.DeltaPositions.Length != vertexCount)
            {
                error = $"blend shape {Name}: frame at {frame.Weight} has {frame.DeltaPositions.Length} offsets for {vertexCount} vertices";
                return false;
            }
        }
        return true;
    }

    internal void AddDeltas(float weight, Span<Vector3> into)
    {
        weight = Math.Clamp(weight, 0f, 100f);
        if (weight <= 0f || _frames.Count == 0) return;
        // Find the frames around the weight; below the first frame the offsets blend from zero. A plain loop: this
        // runs every frame a lid swings, and a lambda over the weight would be a new closure each time.
        var upper = 0;
        while (upper < _frames.Count - 1 && _frames[upper].Weight < weight) upper++;
        var high = _frames[upper];
        var lowWeight = upper == 0 ? 0f : _frames[upper - 1].Weight;
        var t = Math.Clamp((weight - lowWeight) / MathF.Max(high.Weight - lowWeight, 1e-6f), 0f, 1f);
        var low = upper == 0 ? null : _frames[upper - 1].DeltaPositions;
        var count = Math.Min(into.Length, high.DeltaPositions.Length);
        for (var i = 0; i < count; i++)
        {
            var from = low is null ? Vector3.Zero : low[i];
            into[i] += from + (high.DeltaPositions[i] - from) * t;
        }
    }
}
