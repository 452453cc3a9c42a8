using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>How a renderer's surface looks: a colour and texture offsets by property name (a scrolling belt).</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    public Material(Color color) => Color = color;

    public Color Color { get; set; }

    /// <summary>Emissive materials ignore light (glows, markers).</summary>
    public bool Unlit { get; set; }

    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var o) ? o : Vector2.Zero;

    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;

    public Material Clone()
    {
        var copy = new Material(Color) { Unlit = Unlit };
        foreach (var (key, value) in _offsets) copy._offsets[key] = value;
        return copy;
    }
}
