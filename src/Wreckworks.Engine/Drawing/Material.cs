using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// How a renderer's surface looks: a colour, an optional texture by name and texture offsets by property name.
/// The drawn texture moves by the offset of <see cref="TextureProperty"/>, so scrolling that property's offset
/// makes a belt run; offsets of other names are kept for the game but do not change the picture.
/// </summary>
public sealed class Material
{
    /// <summary>The property whose offset moves the drawn texture unless a material names another.</summary>
    public const string MainTexture = "_MainTex";

    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    public Material(Color color) => Color = color;

    public Material(Color color, string texture) : this(color) => Texture = texture;

    public Color Color { get; set; }

    /// <summary>Emissive materials ignore light (glows, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>A texture the desktop program knows by name (see <see cref="Textures"/>), or null for a plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>How many times the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public string TextureProperty { get; set; } = MainTexture;

    /// <summary>Offset of the drawn texture, in texture repeats.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(TextureProperty);
        set => SetTextureOffset(TextureProperty, value);
    }

    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var o) ? o : Vector2.Zero;

    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;

    public Material Clone()
    {
        var copy = new Material(Color)
        {
            Unlit = Unlit,
            Texture = Texture,
            TextureScale = TextureScale,
            TextureProperty = TextureProperty,
        };
        foreach (var (key, value) in _offsets) copy._offsets[key] = value;
        return copy;
    }
}
