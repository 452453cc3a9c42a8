using System.Numerics;

namespace Wreckworks.Game.Tests;

/// <summary>Convex quadrilaterals on the ground (X and Z), corners in order: overlap and distance.</summary>
internal static class GroundQuads
{
    /// <summary>Separating axes; a touch closer than <paramref name="tolerance"/> does not count.</summary>
    public static bool Overlap(Vector2[] a, Vector2[] b, float tolerance = 0f)
    {
        foreach (var shape in new[] { a, b })
        {
            for (var i = 0; i < 4; i++)
            {
                var edge = shape[(i + 1) % 4] - shape[i];
                var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                var (minA, maxA) = Project(a, axis);
                var (minB, maxB) = Project(b, axis);
                if (maxA <= minB + tolerance || maxB <= minA + tolerance) return false;
            }
        }
        return true;
    }

    /// <summary>The distance between two separate quadrilaterals: the nearest of each one's corners to the other's edges.</summary>
    public static float Gap(Vector2[] a, Vector2[] b)
    {
        var gap = float.MaxValue;
        foreach (var (points, edges) in new[] { (a, b), (b, a) })
        {
            foreach (var p in points)
            {
                for (var i = 0; i < 4; i++) gap = MathF.Min(gap, DistanceToSegment(p, edges[i], edges[(i + 1) % 4]));
            }
        }
        return gap;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static (float, float) Project(Vector2[] points, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }
}
