/*
 * Paints pictures on the processor as float pixels, uploads them as textures and hands them out by
 * name. The constructor fills the dictionary with the built-in names first and the scene's recipes
 * after them; Get serves from it and adds recipes that turn up later. Both Paint overloads return
 * a finished TexturePainter, which Load turns into a texture with mipmaps. The dictionary owns the
 * textures until Dispose, so callers must not unload what Get returns.
 */
using System.Numerics;
using Raylib_cs;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Drawing;
using static Wreckworks.Desktop.Rendering.TexturePainter;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// The program's own textures and sprites (<see cref="Textures"/>), painted at start, and the scene's
/// <see cref="SpriteRecipes"/>, each painted when first asked for. Pictures are white or in their own colours,
/// to be tinted by the material or image colour. An unknown name gets the rounded square and a warning, once.
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    private const int Size = 128;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly SpriteRecipes _recipes;

    public TextureLibrary(GameLog log, SpriteRecipes recipes)
    {
        _log = log;
        _recipes = recipes;
        foreach (var name in Textures.All)
        {
            // Only these two are tiled; the others clamp, so that filtering at one edge doesn't
            // blend in the opposite edge.
            _textures[name] = Load(Paint(name), repeat: name is Textures.Stripes or Textures.Checker);
        }
        foreach (var recipe in recipes.All) _textures[recipe.Name] = Load(Paint(recipe), repeat: false);
        // Relies on the loop above having loaded Square; without that entry the indexer throws.
        White = _textures[Textures.Square];
    }

    public Texture2D White { get; }

    public Texture2D Get(string? name)
    {
        if (name is null) return White;
        if (_textures.TryGetValue(name, out var texture)) return texture;
        // Stored under the requested name, so the painting and upload happen on the first request
        // only.
        if (_recipes.Find(name) is { } recipe) return _textures[name] = Load(Paint(recipe), repeat: false);
        // Add returns false for a name already in the set, which keeps a picture asked for each
        // frame from flooding the log.
        if (_reported.Add(name)) _log.Warning($"no picture named {name}; drawn as {Textures.RoundedSquare}");
        return _textures[Textures.RoundedSquare];
    }

    /// <summary>
    /// White is a copy of a handle in the dictionary, so it goes with the rest and must not be
    /// drawn afterwards.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }

    private static unsafe Texture2D Load(TexturePainter painter, bool repeat)
    {
        var image = Raylib.GenImageColor(painter.Size, painter.Size, Raylib_cs.Color.Blank);
        var pixels = new Span<byte>(image.Data, painter.Size * painter.Size * 4);
        for (var i = 0; i < painter.Pixels.Length; i++)
        {
            // Clamping comes first because a byte cannot hold a value outside 0 to 255. Adding 0.5
            // before the cast rounds to nearest: 0.9 becomes 229.5, then 230.
            var p = Vector4.Clamp(painter.Pixels[i], Vector4.Zero, Vector4.One) * 255f;
            pixels[i * 4] = (byte)(p.X + 0.5f);
            pixels[i * 4 + 1] = (byte)(p.Y + 0.5f);
            pixels[i * 4 + 2] = (byte)(p.Z + 0.5f);
            pixels[i * 4 + 3] = (byte)(p.W + 0.5f);
        }
        // The trilinear filter needs these smaller levels, so they are made before the upload.
        // This can move the image's data, so the pixels span must not be used past this point.
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    private static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    internal static TexturePainter Paint(SpriteRecipe recipe)
    {
        var p = new TexturePainter(Size);
        // Layers are painted in list order, each blended over those before it, so the last one
        // ends up on top.
        foreach (var layer in recipe.Layers)
        {
            var c = layer.Color;
            p.Fill(layer.Shape.Distance, Rgb(c.R, c.G, c.B, c.A));
        }
        return p;
    }

    private static TexturePainter Paint(string name)
    {
        var white = Rgb(1f, 1f, 1f);
        var p = new TexturePainter(Size);
        switch (name)
        {
            case Textures.Stripes:
                // Bands across V: the belt runs when the V offset scrolls.
                return p.Shade(q =>
                {
                    // Y from -1 to 1 becomes 0 to 4, and the remainder restarts in each of four
                    // bands. At Y = -0.6 it is 0.8, giving the light shade 0.85. Whole bands let
                    // the repeated texture join without a seam.
                    var band = (q.Y + 1f) * 2f % 1f;
                    var shade = band < 0.5f ? 0.55f : 0.85f;
                    var edge = MathF.Abs(q.X) > 0.9f ? 0.45f : 1f;
                    return Rgb(shade * edge, shade * edge, shade * edge);
                });
            case Textures.Checker:
                // Each axis is cut into four cells, and an even sum of cell numbers is white. The
                // even count keeps the pattern alternating across the seam when it repeats.
                return p.Shade(q => ((int)MathF.Floor((q.X + 1f) * 2f) + (int)MathF.Floor((q.Y + 1f) * 2f)) % 2 == 0 ? Rgb(1f, 1f, 1f) : Rgb(0.9f, 0.9f, 0.9f));
            case Textures.Square:
                return p.Shade(_ => white);
            case Textures.RoundedSquare:
                return p.Fill(q => Box(q, Vector2.Zero, new Vector2(0.96f), 0.3f), white);
            case Textures.Circle:
                return p.Fill(q => Circle(q, Vector2.Zero, 0.96f), white);
            case Textures.Ring:
                // Taking the absolute distance to the 0.8 circle and subtracting 0.15 leaves a
                // band from radius 0.65 to 0.95.
                return p.Fill(q => MathF.Abs(Circle(q, Vector2.Zero, 0.8f)) - 0.15f, white);
            case Textures.SoftCircle:
                // Only alpha fades, from 1 at the centre to 0 at radius 1; at 0.75 it is 0.25 to
                // the power 1.5, or 0.125.
                return p.Shade(q => Rgb(1f, 1f, 1f, MathF.Pow(Math.Clamp(1f - q.Length(), 0f, 1f), 1.5f)));
            case Textures.Arrow:
                return p.Fill(q => Polygon(q, [new(0f, 0.95f), new(0.8f, 0.1f), new(0.3f, 0.1f), new(0.3f, -0.9f), new(-0.3f, -0.9f), new(-0.3f, 0.1f), new(-0.8f, 0.1f)]), white);
            case Textures.Star:
                return p.Fill(q => Polygon(q, StarCorners), white);
            default:
                return p.Shade(_ => white);
        }
    }

    // Made once: the painters call the shape for every pixel.
    private static readonly Vector2[] StarCorners = MakeStarCorners();

    /// <summary>
    /// Corners go round in steps of 36 degrees from straight up, alternating outer and inner
    /// radius: the first is (0, 0.95), the next lies at 126 degrees with radius 0.42.
    /// </summary>
    private static Vector2[] MakeStarCorners()
    {
        var corners = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 0.95f : 0.42f;
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }
}
