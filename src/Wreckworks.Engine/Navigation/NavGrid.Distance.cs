namespace Wreckworks.Engine.Navigation;

// The clearance field: two sweeps of a 5-7 chamfer distance transform over the whole grid.
internal sealed partial class NavGrid
{
    /// <summary>Fills every walkable cell with its distance to the nearest blocked cell. Call after all stamps.</summary>
    public void ComputeDistances()
    {
        var width = Width;
        var d = _distance;
        var walkable = 0;
        // The outer ring stays blocked (0), so the sweeps never read outside the grid.
        for (var j = 1; j < Depth - 1; j++)
        {
            var row = j * width;
            for (var i = 1; i < width - 1; i++)
            {
                var index = row + i;
                if (d[index] == 0) continue;
                walkable++;
                var best = Math.Min(d[index - 1] + StraightStep, d[index - width] + StraightStep);
                best = Math.Min(best, Math.Min(d[index - width - 1], d[index - width + 1]) + DiagonalStep);
                d[index] = (ushort)Math.Min(best, Unreached);
            }
        }
        for (var j = Depth - 2; j >= 1; j--)
        {
            var row = j * width;
            for (var i = width - 2; i >= 1; i--)
            {
                var index = row + i;
                int current = d[index];
                if (current == 0) continue;
                var best = Math.Min(d[index + 1] + StraightStep, d[index + width] + StraightStep);
                best = Math.Min(best, Math.Min(d[index + width - 1], d[index + width + 1]) + DiagonalStep);
                if (best < current) d[index] = (ushort)best;
            }
        }
        WalkableCount = walkable;
    }
}
