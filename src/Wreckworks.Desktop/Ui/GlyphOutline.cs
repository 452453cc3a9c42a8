using Raylib_cs;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Grows every glyph of a font atlas by a round brush of a given radius, in place: each texel's alpha becomes the
/// largest within that distance, so the soft edges stay soft. The brush is taken row by row: a texel's widest
/// neighbourhood along each row of the disc is grown step by step once, then the rows are combined.
/// </summary>
internal static class GlyphOutline
{
    public static unsafe void Grow(Image atlas, int radius)
    {
        if (radius <= 0 || atlas.Data is null) return;
        var width = atlas.Width;
        var height = atlas.Height;
        var stride = atlas.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (stride == 0) return;
        var pixels = (byte*)atlas.Data;
        var alpha = new byte[width * height];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = pixels[i * stride + stride - 1];

        Grow(alpha, width, height, radius);
        for (var i = 0; i < alpha.Length; i++) pixels[i * stride + stride - 1] = alpha[i];
    }

    /// <summary>The same on a plain alpha map (<paramref name="alpha"/>, rows of <paramref name="width"/>).</summary>
    public static void Grow(byte[] alpha, int width, int height, int radius)
    {
        // spans[h]: each texel's largest alpha within h texels along its row.
        var spans = new byte[radius + 1][];
        spans[0] = (byte[])alpha.Clone();
        for (var h = 1; h <= radius; h++)
        {
            var previous = spans[h - 1];
            var next = new byte[alpha.Length];
            for (var y = 0; y < height; y++)
            {
                var row = y * width;
                for (var x = 0; x < width; x++)
                {
                    var m = previous[row + x];
                    if (x > 0 && previous[row + x - 1] > m) m = previous[row + x - 1];
                    if (x < width - 1 && previous[row + x + 1] > m) m = previous[row + x + 1];
                    next[row + x] = m;
                }
            }
            spans[h] = next;
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                byte m = 0;
                for (var dy = -radius; dy <= radius; dy++)
                {
                    var sy = y + dy;
                    if (sy < 0 || sy >= height) continue;
                    var reach = (int)MathF.Floor(MathF.Sqrt(radius * radius - dy * dy));
                    var v = spans[reach][sy * width + x];
                    if (v > m) m = v;
                }
                alpha[y * width + x] = m;
            }
        }
    }
}
