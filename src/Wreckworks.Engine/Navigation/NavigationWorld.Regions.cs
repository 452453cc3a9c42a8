using System.Numerics;

namespace Wreckworks.Engine.Navigation;

// Regions: the cells a circle of one radius can reach from one another, labelled anew only when the bake, the
// radius or a moving obstacle changes. No search, however long, finds a way out of its start's region, so a goal
// outside it is not searched for: the way goes to the region's cell nearest the goal instead of flooding the whole
// search budget (a closed gate or a target inside a building asked for every half second cost tens of milliseconds).
public sealed partial class NavigationWorld
{
    private const int Closed = -1;

    private readonly List<Footprint> _regionFootprints = new();
    private int[] _region = [];
    private int[] _regionQueue = [];
    private int _regionBake = -1;
    private int _regionThreshold = -1;

    /// <summary>
    /// The cell of the start's regions nearest <paramref name="goal"/> when the goal lies outside them (or off the
    /// walkable area); -1 when the goal's cell is in one of them, or when no search could leave the start cell.
    /// The start's region is its own; a start cell too narrow for the radius (the vehicle inside a gate leaf's
    /// margin) reaches the regions of its open straight neighbours, as the search's first step does (a diagonal
    /// neighbour counts only with both straight ones beside it open, and then shares their region).
    /// </summary>
    private int NearestCellOutsideReach(int startIndex, Vector2 goal, bool goalFound, float radius)
    {
        LabelRegions(radius);
        var width = _grid.Width;
        Span<int> regions = stackalloc int[4];
        var count = 0;
        if (_region[startIndex] > 0)
        {
            regions[count++] = _region[startIndex];
        }
        else
        {
            AddRegion(regions, ref count, _region[startIndex + 1]);
            AddRegion(regions, ref count, _region[startIndex - 1]);
            AddRegion(regions, ref count, _region[startIndex + width]);
            AddRegion(regions, ref count, _region[startIndex - width]);
        }
        if (count == 0) return -1;
        regions = regions[..count];
        if (goalFound && _grid.TryCell(goal.X, goal.Y, out var goalIndex) && regions.Contains(_region[goalIndex])) return -1;

        var nearest = -1;
        var best = float.MaxValue;
        var cells = _grid.CellCount;
        for (var i = 0; i < cells; i++)
        {
            var region = _region[i];
            if (region <= 0 || !regions.Contains(region)) continue;
            var estimate = Estimate(i, goal);
            if (estimate >= best) continue;
            best = estimate;
            nearest = i;
        }
        return nearest;
    }

    private static void AddRegion(Span<int> regions, ref int count, int region)
    {
        if (region <= 0 || regions[..count].Contains(region)) return;
        regions[count++] = region;
    }

    /// <summary>
    /// Labels every cell open to the radius (as <see cref="IsOpenCell"/> tells it) with its region, from 1; closed
    /// cells are 0 (too near a still edge) or <see cref="Closed"/> (under a moving obstacle).
    /// </summary>
    private void LabelRegions(float radius)
    {
        // Open cells lie at least this far from the nearest edge, in whole fifths of a cell.
        var threshold = (int)MathF.Ceiling((radius / _grid.CellSize + 0.5f) * NavGrid.StraightStep);
        if (_regionBake == BakeCount && _regionThreshold == threshold && MovingFootprintsUnchanged()) return;
        _regionBake = BakeCount;
        _regionThreshold = threshold;
        _regionFootprints.Clear();
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.Moving) _regionFootprints.Add(obstacle.Footprint);
        }
        var count = _grid.CellCount;
        if (_region.Length < count)
        {
            _region = new int[count];
            _regionQueue = new int[count];
        }
        Array.Clear(_region, 0, count);
        foreach (var footprint in _regionFootprints) MarkBlocked(footprint, radius, _region, Closed);

        var width = _grid.Width;
        var label = 0;
        for (var seed = 0; seed < count; seed++)
        {
            if (_region[seed] != 0 || _grid.DistanceAt(seed) < threshold) continue;
            label++;
            _region[seed] = label;
            var head = 0;
            var tail = 0;
            _regionQueue[tail++] = seed;
            while (head < tail)
            {
                var cell = _regionQueue[head++];
                // The blocked outer ring keeps every open cell's neighbours inside the grid. A diagonal step needs
                // both cells beside it open, so the four straight neighbours reach the same cells.
                Visit(cell + 1);
                Visit(cell - 1);
                Visit(cell + width);
                Visit(cell - width);
            }

            void Visit(int next)
            {
                if (_region[next] != 0 || _grid.DistanceAt(next) < threshold) return;
                _region[next] = label;
                _regionQueue[tail++] = next;
            }
        }
    }

    private bool MovingFootprintsUnchanged()
    {
        var k = 0;
        foreach (var obstacle in _obstacles)
        {
            if (!obstacle.Moving) continue;
            if (k >= _regionFootprints.Count || !obstacle.Footprint.SameAs(_regionFootprints[k])) return false;
            k++;
        }
        return k == _regionFootprints.Count;
    }

    /// <summary>
    /// Sets <paramref name="mark"/> in <paramref name="cells"/> at every cell whose centre the moving obstacle blocks
    /// for the radius; cells beyond its box and the radius never are.
    /// </summary>
    private void MarkBlocked(in Footprint footprint, float radius, int[] cells, int mark)
    {
        var size = _grid.CellSize;
        var firstColumn = Math.Max(0, (int)MathF.Floor((footprint.Min.X - radius - _grid.OriginX) / size) - 1);
        var lastColumn = Math.Min(_grid.Width - 1, (int)MathF.Ceiling((footprint.Max.X + radius - _grid.OriginX) / size) + 1);
        var firstRow = Math.Max(0, (int)MathF.Floor((footprint.Min.Y - radius - _grid.OriginZ) / size) - 1);
        var lastRow = Math.Min(_grid.Depth - 1, (int)MathF.Ceiling((footprint.Max.Y + radius - _grid.OriginZ) / size) + 1);
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var index = row * _grid.Width + column;
                if (footprint.Blocks(_grid.CellCenter(index), radius, out _)) cells[index] = mark;
            }
        }
    }
}
