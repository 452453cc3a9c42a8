/*
 * Decodes an image file, counts its pixels by colour and keeps only the size, the number of
 * colours and the share of the commonest one, which is enough to tell a drawn scene from a flat
 * fill.
 */
using Raylib_cs;

namespace Wreckworks.Desktop.Tests.Window;

/// <summary>Reads a PNG (raylib decodes it on the CPU; no window needed) and sums up its colours.</summary>
internal sealed class ScreenshotPixels
{
    private ScreenshotPixels(int width, int height, int distinct, double commonestShare)
    {
        Width = width;
        Height = height;
        DistinctColors = distinct;
        CommonestShare = commonestShare;
    }

    public int Width { get; }
    public int Height { get; }
    public int DistinctColors { get; }

    /// <summary>Fraction of the pixels that have the single most common colour.</summary>
    public double CommonestShare { get; }

    public static unsafe ScreenshotPixels Read(string path)
    {
        var image = Raylib.LoadImage(path);
        // raylib reports a failed load as an empty image rather than an exception. Stopping here
        // also means there is at least one pixel to count and divide by.
        if (image.Width == 0 || image.Height == 0) throw new InvalidDataException($"{path} is not a readable PNG");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var counts = new Dictionary<int, int>();
            var total = image.Width * image.Height;
            for (var i = 0; i < total; i++)
            {
                var c = colors[i];
                // Packs red, green and blue into one number, so (255, 128, 0) becomes 0xFF8000.
                // Alpha is left out: pixels differing only in it count as one colour.
                var key = (c.R << 16) | (c.G << 8) | c.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            Raylib.UnloadImageColors(colors);
            // The cast keeps the division from being a whole-number one: 3 equal pixels out of 4
            // give 0.75, not 0.
            return new ScreenshotPixels(image.Width, image.Height, counts.Count, counts.Values.Max() / (double)total);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
