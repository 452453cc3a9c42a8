using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// A flat shape of a sprite recipe, given by its signed distance: negative inside, positive outside, in picture
/// coordinates from -1 to 1 across, y up. The desktop program paints a layer wherever the distance is below
/// zero, smoothing the edge over a pixel.
/// </summary>
public abstract class SpriteShape
{
    public abstract float Distance(Vector2 p);

    public static SpriteShape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    /// <summary>A box of half-size <paramref name="half"/>, its corners rounded by <paramref name="round"/>.</summary>
    public static SpriteShape Box(Vector2 centre, Vector2 half, float round = 0f) => new BoxShape(centre, half, round);

    /// <summary>A convex or star-shaped polygon through <paramref name="corners"/> in order.</summary>
    public static SpriteShape Polygon(params Vector2[] corners) => new PolygonShape(corners);

    /// <summary>An endless strip along X, <paramref name="halfHeight"/> either side of height <paramref name="y"/>.</summary>
    public static SpriteShape RowBand(float y, float halfHeight) => Box(new Vector2(0f, y), new Vector2(float.PositiveInfinity, halfHeight));

    /// <summary>An endless strip along Y, <paramref name="halfWidth"/> either side of <paramref name="x"/>.</summary>
    public static SpriteShape ColumnBand(float x, float halfWidth) => Box(new Vector2(x, 0f), new Vector2(halfWidth, float.PositiveInfinity));

    /// <summary>Where all of <paramref name="shapes"/> overlap: a line kept inside a box, a band cut short.</summary>
    public static SpriteShape Overlap(params SpriteShape[] shapes) => new OverlapShape(shapes);

    public static float CircleDistance(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float BoxDistance(Vector2 p, Vector2 centre, Vector2 half, float round = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    public static float PolygonDistance(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var d = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var e = corners[j] - corners[i];
            var w = p - corners[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= corners[i].Y;
            var c2 = p.Y < corners[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    private sealed class CircleShape(Vector2 centre, float radius) : SpriteShape
    {
        public override float Distance(Vector2 p) => CircleDistance(p, centre, radius);
    }

    private sealed class BoxShape(Vector2 centre, Vector2 half, float round) : SpriteShape
    {
        public override float Distance(Vector2 p) => BoxDistance(p, centre, half, round);
    }

    private sealed class PolygonShape : SpriteShape
    {
        private readonly Vector2[] _corners;

        public PolygonShape(Vector2[] corners)
        {
            if (corners.Length < 3) throw new ArgumentException("a polygon needs at least three corners", nameof(corners));
            _corners = (Vector2[])corners.Clone();
        }

        public override float Distance(Vector2 p) => PolygonDistance(p, _corners);
    }

    private sealed class OverlapShape : SpriteShape
    {
        private readonly SpriteShape[] _shapes;

        public OverlapShape(SpriteShape[] shapes)
        {
            if (shapes.Length == 0) throw new ArgumentException("an overlap needs at least one shape", nameof(shapes));
            _shapes = (SpriteShape[])shapes.Clone();
        }

        public override float Distance(Vector2 p)
        {
            var d = float.NegativeInfinity;
            foreach (var shape in _shapes) d = MathF.Max(d, shape.Distance(p));
            return d;
        }
    }
}
