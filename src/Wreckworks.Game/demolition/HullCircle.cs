using System.Numerics;

namespace Wreckworks.Game.Demolition;

/// <summary>A circle of the vehicle's outline on the ground: its middle in the vehicle's local space and its radius.</summary>
public readonly record struct HullCircle(Vector3 Centre, float Radius)
{
    /// <summary>
    /// Small circles all along the edge of the rectangle from <paramref name="min"/> to <paramref name="max"/> (local X
    /// and Z), no further apart than their diameter and one on each corner, so that nothing reaches into the rectangle
    /// without reaching into one of them; those wholly inside <paramref name="skipWithin"/> of the middle are left out.
    /// </summary>
    public static IEnumerable<HullCircle> AlongEdges(Vector2 min, Vector2 max, float radius, float skipWithin)
    {
        var corners = new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) };
        for (var side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / (2f * radius)));
            for (var k = 0; k < steps; k++)
            {
                var at = Vector2.Lerp(from, to, k / (float)steps);
                if (at.Length() + radius <= skipWithin) continue;
                yield return new HullCircle(new Vector3(at.X, 0f, at.Y), radius);
            }
        }
    }
}
