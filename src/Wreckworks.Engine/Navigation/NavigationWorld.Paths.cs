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
    private float[] _cost = [];
    private int[] _cameFrom = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _search;

    /// <summary>Most cells one search may expand; a search that runs out heads for the nearest cell it reached.</summary>
    public int PathSearchLimit { get; set; } = 20_000;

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
                corners.Add(OnGround(goal));
                return true;
            }
        }

        var end = Search(startIndex, goal, radius, goalFound, out var reached);
        _cells.Clear();
        for (var cell = end; cell >= 0; cell = _cameFrom[cell]) _cells.Add(cell);
        _cells.Reverse();

        // Pull the chain of cell centres tight: keep a centre only where the straight line past it is blocked.
        var anchor = start;
        var last = reached ? goal : _grid.CellCenter(end);
        for (var k = 1; k < _cells.Count - 1; k++)
        {
            var next = k + 1 == _cells.Count - 1 ? last : _grid.CellCenter(_cells[k + 1]);
            if (SegmentClear(anchor, next, radius)) continue;
            anchor = _grid.CellCenter(_cells[k]);
            corners.Add(OnGround(anchor));
        }
        corners.Add(OnGround(last));
        return reached;
    }

    /// <summary>A* from the start cell towards the goal; returns the goal's cell, or the reached cell nearest to it.</summary>
    private int Search(int startIndex, Vector2 goal, float radius, bool goalFound, out bool reached)
    {
        var count = _grid.CellCount;
        if (_cost.Length < count)
        {
            _cost = new float[count];
            _cameFrom = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _search = 0;
        }
        var search = ++_search;
        var goalIndex = goalFound && _grid.TryCell(goal.X, goal.Y, out var g) ? g : -1;
        var width = _grid.Width;
        var size = _grid.CellSize;

        _open.Clear();
        _cost[startIndex] = 0f;
        _cameFrom[startIndex] = -1;
        _seen[startIndex] = search;
        _open.Enqueue(startIndex, Estimate(startIndex, goal));
        var nearest = startIndex;
        var nearestEstimate = float.MaxValue;
        var expanded = 0;
        while (expanded < PathSearchLimit && _open.TryDequeue(out var cell, out _))
        {
            if (_closed[cell] == search) continue;
            _closed[cell] = search;
            expanded++;
            if (cell == goalIndex)
            {
                reached = true;
                return cell;
            }
            var estimate = Estimate(cell, goal);
            if (estimate < nearestEstimate)
            {
                nearestEstimate = estimate;
                nearest = cell;
            }
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var next = cell + dz * width + dx;
                    if (_closed[next] == search || !IsOpenCell(next, radius)) continue;
                    var diagonal = dx != 0 && dz != 0;
                    // No cutting corners: both cells beside a diagonal step must be open too.
                    if (diagonal && (!IsOpenCell(cell + dx, radius) || !IsOpenCell(cell + dz * width, radius))) continue;
                    var cost = _cost[cell] + (diagonal ? Diagonal : 1f) * size;
                    if (_seen[next] == search && cost >= _cost[next]) continue;
                    _seen[next] = search;
                    _cost[next] = cost;
                    _cameFrom[next] = cell;
                    _open.Enqueue(next, cost + Estimate(next, goal));
                }
            }
        }
        reached = false;
        return nearest;
    }

    // Blocked cells include the outer ring, so the neighbours of an open cell are always inside the grid.
    private bool IsOpenCell(int index, float radius) =>
        _grid.IsWalkable(index) && _grid.Clearance(index) >= radius && !MovingObstacleBlocks(_grid.CellCenter(index), radius);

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
