using System.Numerics;

namespace Wreckworks.Engine.Navigation;

// The clearance field: two sweeps of a 5-7 chamfer distance transform over the whole grid. Each row takes two steps:
// the neighbours in the row before (or after) it, many cells at a time, then a running minimum along the row.
// Blocked cells hold 0, and the minimum with 0 keeps them 0, so no cell needs a test. The outer ring of blocked cells
// is never written.
internal sealed partial class NavGrid
{
    /// <summary>Fills every walkable cell with its distance to the nearest blocked cell. Call after all stamps.</summary>
    public void ComputeDistances()
    {
        var width = Width;
        var walkable = 0;
        for (var j = 1; j < Depth - 1; j++)
        {
            var row = _distance.AsSpan(j * width, width);
            TakeFromNeighbourRow(row, _distance.AsSpan((j - 1) * width, width));
            var left = 0;
            for (var i = 1; i < width - 1; i++)
            {
                left = Math.Min(row[i], left + StraightStep);
                row[i] = (ushort)left;
                walkable += left != 0 ? 1 : 0;
            }
        }
        for (var j = Depth - 2; j >= 1; j--)
        {
            var row = _distance.AsSpan(j * width, width);
            TakeFromNeighbourRow(row, _distance.AsSpan((j + 1) * width, width));
            var right = 0;
            for (var i = width - 2; i >= 1; i--)
            {
                right = Math.Min(row[i], right + StraightStep);
                row[i] = (ushort)right;
            }
        }
        WalkableCount = walkable;
    }

    /// <summary>row[i] = min(row[i], other[i] + 5, min(other[i - 1], other[i + 1]) + 7) for the inner cells.</summary>
    private static void TakeFromNeighbourRow(Span<ushort> row, ReadOnlySpan<ushort> other)
    {
        var i = 1;
        var last = row.Length - 2;
        if (Vector.IsHardwareAccelerated)
        {
            var straight = new Vector<ushort>(StraightStep);
            var diagonal = new Vector<ushort>(DiagonalStep);
            var lanes = Vector<ushort>.Count;
            for (; i + lanes - 1 <= last; i += lanes)
            {
                var own = new Vector<ushort>(row.Slice(i, lanes));
                var across = new Vector<ushort>(other.Slice(i, lanes)) + straight;
                var corners = Vector.Min(new Vector<ushort>(other.Slice(i - 1, lanes)), new Vector<ushort>(other.Slice(i + 1, lanes))) + diagonal;
                Vector.Min(own, Vector.Min(across, corners)).CopyTo(row.Slice(i, lanes));
            }
        }
        for (; i <= last; i++)
        {
            var best = Math.Min(other[i] + StraightStep, Math.Min(other[i - 1], other[i + 1]) + DiagonalStep);
            row[i] = (ushort)Math.Min(row[i], best);
        }
    }
}
