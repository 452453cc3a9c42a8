using System.Numerics;

namespace Wreckworks.Engine.Navigation;

// Moving a circle across the walkable area without ever leaving it.
public sealed partial class NavigationWorld
{
    /// <summary>
    /// Moves a circle of <paramref name="radius"/> from <paramref name="from"/> by <paramref name="offset"/> (X and Z),
    /// sliding along the edges of the walkable area and of moving obstacles instead of crossing them, and returns
    /// where it ends, at the ground's height. The centre never leaves the baked ground; a circle that already
    /// overlaps an edge or a moving obstacle may move only so as not to go deeper into it. A point that is not on
    /// baked ground does not move.
    /// </summary>
    public Vector3 Slide(Vector3 from, Vector3 offset, float radius)
    {
        EnsureBaked();
        var p = Flat(from);
        if (!_grid.TryCell(p.X, p.Y, out var startIndex) || !_grid.IsWalkable(startIndex)) return from;

        var move = Flat(offset);
        var length = move.Length();
        if (!float.IsFinite(length) || length < 1e-7f) return OnGround(p);
        // No move can usefully go further than across the whole grid.
        var longest = (_grid.Width + _grid.Depth) * _grid.CellSize;
        if (length > longest)
        {
            move *= longest / length;
            length = longest;
        }

        // Steps of half a cell, so that nothing a cell wide is stepped over.
        var steps = (int)MathF.Ceiling(length / (_grid.CellSize * 0.5f));
        var step = move / steps;
        var along = new Vector2(step.X, 0f);
        var across = new Vector2(0f, step.Y);
        if (MathF.Abs(step.Y) > MathF.Abs(step.X)) (along, across) = (across, along);
        for (var s = 0; s < steps; s++)
        {
            var next = p + step;
            if (StepAllowed(p, next, radius))
            {
                p = next;
                continue;
            }
            var before = p;
            p = AdvanceUpToEdge(p, along, radius);
            p = AdvanceUpToEdge(p, across, radius);
            if (p == before) break;
        }
        return OnGround(p);
    }

    /// <summary>The whole of <paramref name="delta"/> if allowed, else the largest allowed part of it (to within 1/64).</summary>
    private Vector2 AdvanceUpToEdge(Vector2 p, Vector2 delta, float radius)
    {
        if (delta == Vector2.Zero) return p;
        if (StepAllowed(p, p + delta, radius)) return p + delta;
        float allowed = 0f, refused = 1f;
        for (var k = 0; k < 6; k++)
        {
            var middle = (allowed + refused) * 0.5f;
            if (StepAllowed(p, p + delta * middle, radius)) allowed = middle;
            else refused = middle;
        }
        return allowed > 0f ? p + delta * allowed : p;
    }

    private bool StepAllowed(Vector2 from, Vector2 to, float radius)
    {
        if (!_grid.TryCell(to.X, to.Y, out var index) || !_grid.IsWalkable(index)) return false;
        var clearance = _grid.Clearance(index);
        if (clearance < radius && _grid.TryCell(from.X, from.Y, out var fromIndex) && clearance < _grid.Clearance(fromIndex))
        {
            return false;
        }
        foreach (var obstacle in _obstacles)
        {
            if (!obstacle.Moving) continue;
            // Inside an obstacle's reach, only steps that do not go deeper are allowed.
            var footprint = obstacle.Footprint;
            if (footprint.Blocks(to, radius, out var distance) && distance < footprint.SignedDistance(from)) return false;
        }
        return true;
    }
}
