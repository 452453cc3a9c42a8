using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Paints the program's own pictures into RGBA pixels from signed distances, so edges are smooth at any size.
/// Coordinates run from -1 to 1 across the picture, y up.
/// </summary>
internal sealed class TexturePainter
{
    public TexturePainter(int size)
    {
        Size = size;
        Pixels = new Vector4[size * size];
    }

    public int Size { get; }
    public Vector4[] Pixels { get; }

    private float PixelWidth => 2f / Size;

    /// <summary>Paints <paramref name="color"/> wherever <paramref name="distance"/> is below zero, blending at the edge.</summary>
    public TexturePainter Fill(Func<Vector2, float> distance, Vector4 color)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = PointAt(x, y);
                var coverage = Math.Clamp(0.5f - distance(p) / PixelWidth, 0f, 1f) * color.W;
                if (coverage <= 0f) continue;
                ref var dst = ref Pixels[y * Size + x];
                var outAlpha = coverage + dst.W * (1f - coverage);
                var rgb = outAlpha > 0f
                    ? (new Vector3(color.X, color.Y, color.Z) * coverage + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - coverage)) / outAlpha
                    : Vector3.Zero;
                dst = new Vector4(rgb, outAlpha);
            }
        }
        return this;
    }

    /// <summary>Paints with a colour that depends on the position (stripes, gradients), covering everything.</summary>
    public TexturePainter Shade(Func<Vector2, Vector4> color)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                Pixels[y * Size + x] = color(PointAt(x, y));
            }
        }
        return this;
    }

    /// <summary>The middle of pixel (x, y) in picture coordinates.</summary>
    private Vector2 PointAt(int x, int y) => new((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);

    public static float Circle(Vector2 p, Vector2 centre, float radius) => SpriteShape.CircleDistance(p, centre, radius);

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float round = 0f) => SpriteShape.BoxDistance(p, centre, half, round);

    /// <summary>Distance to a convex or star-shaped polygon given by its corners in order (negative inside).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners) => SpriteShape.PolygonDistance(p, corners);
}
