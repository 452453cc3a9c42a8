using System.Numerics;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// The rectangle of shadow-map texels that a frame's instanced casters can cover, from their bounding spheres seen
/// along the light (its projection is orthographic, so a sphere covers a disc of its radius). The shadow map is the
/// still chunks' depth plus these casters; to draw it again only this rectangle of the last drawing has to be put
/// back from the still map, not the whole map.
/// </summary>
internal struct ShadowFootprint
{
    // Texels added on every side, for the rasterizer's rounding at the disc's edge.
    private const int Margin = 2;

    private Vector2 _min;
    private Vector2 _max;

    public bool IsEmpty { get; private set; }

    public static ShadowFootprint Empty => new() { IsEmpty = true, _min = new Vector2(float.MaxValue), _max = new Vector2(float.MinValue) };

    /// <summary>Adds a caster whose sphere is already in the light's clip space (x and y in -1..1 across the map).</summary>
    public void Add(Vector2 clipCentre, float clipRadius)
    {
        _min = Vector2.Min(_min, clipCentre - new Vector2(clipRadius));
        _max = Vector2.Max(_max, clipCentre + new Vector2(clipRadius));
        IsEmpty = false;
    }

    /// <summary>The covered texels of a square map of <paramref name="size"/>, as x, y, width, height; empty when nothing lands on it.</summary>
    public readonly (int X, int Y, int Width, int Height) Texels(int size)
    {
        if (IsEmpty) return (0, 0, 0, 0);
        var x0 = Math.Clamp((int)MathF.Floor((_min.X * 0.5f + 0.5f) * size) - Margin, 0, size);
        var y0 = Math.Clamp((int)MathF.Floor((_min.Y * 0.5f + 0.5f) * size) - Margin, 0, size);
        var x1 = Math.Clamp((int)MathF.Ceiling((_max.X * 0.5f + 0.5f) * size) + Margin, 0, size);
        var y1 = Math.Clamp((int)MathF.Ceiling((_max.Y * 0.5f + 0.5f) * size) + Margin, 0, size);
        return x1 <= x0 || y1 <= y0 ? (0, 0, 0, 0) : (x0, y0, x1 - x0, y1 - y0);
    }
}
