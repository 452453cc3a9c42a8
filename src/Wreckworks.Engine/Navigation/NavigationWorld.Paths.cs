using System.Numerics;

namespace Wreckworks.Engine.Navigation;

// Way finding: a straight line when nothing is in the way, otherwise an A* search over the cells, pulled tight.
public sealed partial class NavigationWorld
{
    /// <summary>A destination off the walkable area is moved to the nearest walkable point this close to it.</summary>
    public const float DestinationSnapDistance = 2f;

    private const float Diagonal = 1.41421356f;

    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private float _openDistance;
    private float[] _cost = [];
    private int[] _cameFrom = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _movingBlocked = [];
    private int _search;

    /// <summary>
    /// Most cells one search may expand (searches for near goals get less, see <see cref="SearchBudget"/>); a search
    /// that runs out heads for the reached cell nearest to the goal.
    /// </summary>
    public int PathSearchLimit { get; set; } = 20_000;

    /// <summary>Cells the last search expanded; 0 when the last way was a straight line.</summary>
    public int LastSearchExpansions { get; private set; }

    /// <summary>
    /// Plans a way for a circle of <paramref name="radius"/> from <paramref name="from"/> to <paramref name="to"/> and
    /// fills <paramref name="corners"/> with its turning points, the last one its end, at the ground's height.
    /// A destination off the walkable area counts as the nearest walkable point within
    /// <see cref="DestinationSnapDistance"/>. True when the way reaches it; false when it is out of reach, with the
    /// corners of a way to the reachable point nearest to it (none when <paramref name="from"/> is off the ground).
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        EnsureBaked();
        corners.Clear();
        var start = Flat(from);
        if (!_grid.TryCell(start.X, start.Y, out var startIndex) || !_grid.IsWalkable(startIndex)) return false;

        var goal = Flat(to);
        var goalFound = SamplePosition(to, DestinationSnapDistance, radius, out var snapped);
        if (goalFound)
        {
            goal = Flat(snapped);
            if (SegmentClear(start, goal, radius))
            {
                LastSearchExpansions = 0;
                corners.Add(OnGround(goal));
                return true;
            }
        }

        // Out of reach for sure: the search would flood its whole budget only to come near it.
        var nearest = NearestCellOutsideReach(startIndex, goal, goalFound, radius);
        var reached = false;
        var end = nearest < 0
            ? Search(startIndex, goal, radius, goalFound, out reached)
            : Search(startIndex, _grid.CellCenter(nearest), radius, goalFound: true, out _);
        _cells.Clear();
        for (var cell = end; cell >= 0; cell = _cameFrom[cell]) _cells.Add(cell);
        _cells.Reverse();
        PullTight(start, reached ? goal : _grid.CellCenter(end), radius, corners);
        return reached;
    }

    /// <summary>
    /// Turns the chain of cells into corners: only cells where the chain turns can be corners, and a turn is kept
    /// only where the straight line from the last corner past it is blocked.
    /// </summary>
    private void PullTight(Vector2 start, Vector2 end, float radius, List<Vector3> corners)
    {
        var anchor = start;
        var turn = -1;
        for (var k = 1; k < _cells.Count - 1; k++)
        {
            if (_cells[k + 1] - _cells[k] == _cells[k] - _cells[k - 1]) continue;
            if (turn >= 0 && !SegmentClear(anchor, _grid.CellCenter(_cells[k]), radius))
            {
                anchor = _grid.CellCenter(_cells[turn]);
                corners.Add(OnGround(anchor));
            }
            turn = k;
        }
        if (turn >= 0 && !SegmentClear(anchor, end, radius)) corners.Add(OnGround(_grid.CellCenter(_cells[turn])));
        corners.Add(OnGround(end));
    }

    /// <summary>
    /// Room for a search over the whole grid, made as it is baked rather than at the first long way in play: the
    /// per-cell marks, and the open set and the chain of cells for as many cells as one search may expand.
    /// </summary>
    private void SizeSearch()
    {
        var count = _grid.CellCount;
        if (_cost.Length < count)
        {
            _cost = new float[count];
            _cameFrom = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _movingBlocked = new int[count];
            _search = 0;
        }
        var expansions = Math.Min(count, PathSearchLimit);
        _open.EnsureCapacity(expansions);
        _cells.EnsureCapacity(expansions);
    }

    /// <summary>A* from the start cell towards the goal; returns the goal's cell, or the reached cell nearest to it.</summary>
    private int Search(int startIndex, Vector2 goal, float radius, bool goalFound, out bool reached)
    {
        SizeSearch();
        var search = ++_search;
        var goalIndex = goalFound && _grid.TryCell(goal.X, goal.Y, out var g) ? g : -1;
        var width = _grid.Width;
        var size = _grid.CellSize;
        BeginCellTests(radius, search);

        _open.Clear();
        _cost[startIndex] = 0f;
        _cameFrom[startIndex] = -1;
        _seen[startIndex] = search;
        _open.Enqueue(startIndex, Estimate(startIndex, goal));
        var nearest = startIndex;
        var nearestEstimate = float.MaxValue;
        var expanded = 0;
        var limit = SearchBudget(_grid.CellCenter(startIndex), goal);
        reached = false;
        while (expanded < limit && _open.TryDequeue(out var cell, out _))
        {
            if (_closed[cell] == search) continue;
            _closed[cell] = search;
            expanded++;
            if (cell == goalIndex)
            {
                reached = true;
                nearest = cell;
                break;
            }
            var estimate = Estimate(cell, goal);
            if (estimate < nearestEstimate)
            {
                nearestEstimate = estimate;
                nearest = cell;
            }
            var east = IsOpenCell(cell + 1);
            var west = IsOpenCell(cell - 1);
            var north = IsOpenCell(cell + width);
            var south = IsOpenCell(cell - width);
            if (east) Relax(cell, cell + 1, size, goal, search);
            if (west) Relax(cell, cell - 1, size, goal, search);
            if (north) Relax(cell, cell + width, size, goal, search);
            if (south) Relax(cell, cell - width, size, goal, search);
            // No cutting corners: both cells beside a diagonal step must be open too.
            var diagonal = size * Diagonal;
            if (north && east && IsOpenCell(cell + width + 1)) Relax(cell, cell + width + 1, diagonal, goal, search);
            if (north && west && IsOpenCell(cell + width - 1)) Relax(cell, cell + width - 1, diagonal, goal, search);
            if (south && east && IsOpenCell(cell - width + 1)) Relax(cell, cell - width + 1, diagonal, goal, search);
            if (south && west && IsOpenCell(cell - width - 1)) Relax(cell, cell - width - 1, diagonal, goal, search);
        }
        LastSearchExpansions = expanded;
        return nearest;
    }

    /// <summary>
    /// A search may expand 16 times the square of the straight distance in cells (at least 512), and never more than
    /// <see cref="PathSearchLimit"/>: a goal just ahead that lies behind a closed gate costs a fraction of a
    /// millisecond each frame instead of a flood of the whole base.
    /// </summary>
    private int SearchBudget(Vector2 from, Vector2 goal)
    {
        var cells = Vector2.Distance(from, goal) / _grid.CellSize;
        var budget = MathF.Max(512f, 16f * cells * cells);
        return budget >= PathSearchLimit ? PathSearchLimit : (int)budget;
    }

    private void Relax(int from, int to, float step, Vector2 goal, int search)
    {
        if (_closed[to] == search) return;
        var cost = _cost[from] + step;
        if (_seen[to] == search && cost >= _cost[to]) return;
        _seen[to] = search;
        _cost[to] = cost;
        _cameFrom[to] = from;
        _open.Enqueue(to, cost + Estimate(to, goal));
    }

    /// <summary>
    /// Sets up <see cref="IsOpenCell"/> for one search: the radius's distance threshold, and the cells under the
    /// moving obstacles marked with the search's number once, instead of every obstacle tested at every cell looked at.
    /// </summary>
    private void BeginCellTests(float radius, int search)
    {
        _openDistance = (radius / _grid.CellSize + 0.5f) * NavGrid.StraightStep;
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.Moving) MarkBlocked(obstacle.Footprint, radius, _movingBlocked, search);
        }
    }

    // Blocked cells include the outer ring, so the neighbours of an open cell are always inside the grid.
    private bool IsOpenCell(int index) => _grid.DistanceAt(index) >= _openDistance && _movingBlocked[index] != _search;

    /// <summary>Octile distance from the cell's centre to the goal: never more than the true way.</summary>
    private float Estimate(int index, Vector2 goal)
    {
        var d = Vector2.Abs(_grid.CellCenter(index) - goal);
        var shorter = MathF.Min(d.X, d.Y);
        return MathF.Max(d.X, d.Y) - shorter + Diagonal * shorter;
    }

    /// <summary>Every point of the segment after <paramref name="a"/> is walkable for the radius (checked every half cell).</summary>
    private bool SegmentClear(Vector2 a, Vector2 b, float radius)
    {
        var delta = b - a;
        var samples = (int)MathF.Ceiling(delta.Length() / (_grid.CellSize * 0.5f));
        for (var k = 1; k <= samples; k++)
        {
            var p = a + delta * (k / (float)samples);
            if (!IsFree(p, radius) || MovingObstacleBlocks(p, radius)) return false;
        }
        return true;
    }
}
