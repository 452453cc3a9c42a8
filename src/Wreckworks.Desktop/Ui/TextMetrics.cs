using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// How wide a text is drawn in the label face, worked out from its glyphs' advances alone, as raylib measures it
/// (advances at the loaded size, scaled to the drawn size, plus the letter spacing between characters; one line per
/// "\n"). Made from a loaded font in play and from the font's file in tests, without a window.
/// </summary>
internal sealed class TextMetrics
{
    // Raylib's gap between the lines of one text, in pixels at any size.
    private const float LineSpacing = 2f;
    private const int FallbackCodepoint = '?';

    private readonly Dictionary<int, float> _advances;
    private readonly float _fallback;
    private readonly int _baseSize;

    private TextMetrics(int baseSize, Dictionary<int, float> advances)
    {
        _baseSize = Math.Max(1, baseSize);
        _advances = advances;
        _fallback = advances.TryGetValue(FallbackCodepoint, out var question) ? question : 0f;
    }

    /// <summary>The metrics of a font loaded for drawing.</summary>
    public static unsafe TextMetrics Of(Font font)
    {
        var advances = new Dictionary<int, float>();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances.TryAdd(glyph.Value, glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX);
        }
        return new TextMetrics(font.BaseSize, advances);
    }

    /// <summary>The metrics of a font file's printable ASCII glyphs at <paramref name="baseSize"/>, read on the CPU only.</summary>
    public static unsafe TextMetrics FromFile(string path, int baseSize)
    {
        var bytes = File.ReadAllBytes(path);
        const int Count = 95;
        var advances = new Dictionary<int, float>();
        fixed (byte* data = bytes)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, null, 0, FontType.Default);
            if (glyphs is null) throw new InvalidDataException($"{path} holds no font raylib can read");
            for (var i = 0; i < Count; i++)
            {
                var glyph = glyphs[i];
                advances.TryAdd(glyph.Value, glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Image.Width + glyph.OffsetX);
            }
            Raylib.UnloadFontData(glyphs, Count);
        }
        return new TextMetrics(baseSize, advances);
    }

    /// <summary>The width and height of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0) return Vector2.Zero;
        float width = 0f, widest = 0f, height = size;
        int characters = 0, mostCharacters = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            characters++;
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                characters = 0;
                height += size + LineSpacing;
            }
            else
            {
                width += Advance(rune);
            }
            mostCharacters = Math.Max(mostCharacters, characters);
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * size / _baseSize + (mostCharacters - 1) * TextPainter.Spacing(size), height);
    }

    private float Advance(Rune rune) => _advances.TryGetValue(rune.Value, out var advance) ? advance : _fallback;
}
