using Raylib_cs;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// The bold face every label is drawn in: DejaVu Sans Bold (shipped beside the program under its own licence,
/// see Fonts/), else raylib's built-in font, with a warning. Beside it the same glyphs grown by the outline's
/// width (<see cref="Outline"/>), so an outlined label costs one extra pass instead of one per direction.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int BaseSize = 72;

    /// <summary>The outline's width as a share of the text's size.</summary>
    public const float OutlineShare = 0.07f;

    // Room around each glyph in the atlas for the grown copy, with a texel to spare for filtering.
    private const int Padding = 7;

    private readonly bool _owned;

    public unsafe FontLibrary(GameLog log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf");
        if (File.Exists(path) && Load(path) is { } loaded)
        {
            (Bold, Outline) = loaded;
            _owned = true;
            return;
        }
        log.Warning($"font {path} could not be loaded; labels use the built-in font");
        Bold = Raylib.GetFontDefault();
        Outline = null;
    }

    public Font Bold { get; }

    /// <summary>The bold face's glyphs grown by <see cref="OutlineShare"/> of the size; none with the built-in font.</summary>
    public Font? Outline { get; }

    public void Dispose()
    {
        if (!_owned) return;
        if (Outline is { } outline) Raylib.UnloadTexture(outline.Texture);
        Raylib.UnloadFont(Bold);
    }

    private static unsafe (Font Bold, Font Outline)? Load(string path)
    {
        var data = File.ReadAllBytes(path);
        const int count = 95;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data) glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, null, count, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, BaseSize, Padding, 0);
        var boldTexture = Raylib.LoadTextureFromImage(atlas);
        GlyphOutline.Grow(atlas, (int)MathF.Ceiling(BaseSize * OutlineShare));
        var outlineTexture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Smooth(ref boldTexture);
        Smooth(ref outlineTexture);
        var font = new Font { BaseSize = BaseSize, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs, Texture = boldTexture };
        if (boldTexture.Id != 0 && outlineTexture.Id != 0) return (font, font with { Texture = outlineTexture });
        Raylib.UnloadTexture(outlineTexture);
        Raylib.UnloadFont(font);
        return null;
    }

    // Labels are drawn at many sizes from the one atlas.
    private static void Smooth(ref Texture2D texture)
    {
        if (texture.Id == 0) return;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
}
