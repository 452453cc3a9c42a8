using System.Numerics;
using System.Text;
using Raylib_cs;
using Wreckworks.Desktop.Rendering;
using EngineColor = Wreckworks.Engine.Drawing.Color;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Draws bold text with a dark outline. Each text's UTF-8 bytes are kept between frames, so unchanged labels
/// cost no allocation; the cache is emptied when it grows large.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts)
{
    private const int CacheLimit = 2048;
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.707f, 0.707f), new(-0.707f, 0.707f), new(0.707f, -0.707f), new(-0.707f, -0.707f),
    ];

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);

    public Font Font => fonts.Bold;

    /// <summary>The face's widths, the same numbers raylib measures with.</summary>
    public TextMetrics Metrics { get; } = TextMetrics.Of(fonts.Bold);

    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size) => Metrics.Measure(text, size);

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>.</summary>
    public unsafe void Draw(string text, Vector2 position, float size, EngineColor color, EngineColor? outline)
    {
        if (text.Length == 0 || size < 1f || color.A <= 0.001f) return;
        var spacing = Spacing(size);
        fixed (byte* bytes = Utf8(text))
        {
            var s = (sbyte*)bytes;
            if (outline is { } o)
            {
                var width = MathF.Max(1f, size * 0.07f);
                var outlineColor = RaylibColors.ToRaylib(o.Faded(color.A));
                foreach (var d in OutlineDirections) Raylib.DrawTextEx(Font, s, position + d * width, size, spacing, outlineColor);
                // A drop below the outline gives the letters some weight on bright backgrounds.
                Raylib.DrawTextEx(Font, s, position + new Vector2(0f, width * 1.6f), size, spacing, outlineColor);
            }
            Raylib.DrawTextEx(Font, s, position, size, spacing, RaylibColors.ToRaylib(color));
        }
    }

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centre"/>.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, EngineColor color, EngineColor? outline)
    {
        var extent = Measure(text, size);
        Draw(text, centre - extent * 0.5f, size, color, outline);
    }

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count >= CacheLimit) _utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }
}
