using System.Numerics;

namespace Wreckworks.Engine.Navigation;

// Point queries on the walkable area. Points are world positions; only X and Z matter.
public sealed partial class NavigationWorld
{
    /// <summary>
    /// The point stands on the walkable area with room for a circle of <paramref name="radius"/>: on baked ground,
    /// that far from its edges and from every moving obstacle where it stands now.
    /// </summary>
    public bool IsWalkable(Vector3 point, float radius = 0f)
    {
        EnsureBaked();
        var p = Flat(point);
        return IsFree(p, radius) && !MovingObstacleBlocks(p, radius);
    }

    /// <summary>The point lies on baked ground (moving obstacles and room for a radius not considered).</summary>
    public bool IsOnBakedGround(Vector3 point)
    {
        EnsureBaked();
        return _grid.TryCell(point.X, point.Z, out var index) && _grid.IsWalkable(index);
    }

    /// <summary>Height of the baked ground under the point; false where there is none.</summary>
    public bool TryGetHeight(Vector3 point, out float height)
    {
        EnsureBaked();
        if (_grid.TryCell(point.X, point.Z, out var index) && _grid.IsWalkable(index))
        {
            height = _grid.HeightOf(index);
            return true;
        }
        height = 0f;
        return false;
    }

    /// <summary>
    /// The nearest point within <paramref name="maxDistance"/> (measured in X and Z) where a circle of
    /// <paramref name="radius"/> is walkable: the point itself when it is, otherwise the centre of the nearest cell,
    /// at the ground's height. False, with <paramref name="position"/> = <paramref name="point"/>, when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, float radius, out Vector3 position)
    {
        EnsureBaked();
        var p = Flat(point);
        if (IsFree(p, radius) && !MovingObstacleBlocks(p, radius))
        {
            position = OnGround(p);
            return true;
        }
        position = point;
        if (_grid.CellCount == 0 || !(maxDistance > 0f)) return false;

        var size = _grid.CellSize;
        var i0 = Math.Max(0, (int)MathF.Floor((p.X - maxDistance - _grid.OriginX) / size));
        var i1 = Math.Min(_grid.Width - 1, (int)MathF.Floor((p.X + maxDistance - _grid.OriginX) / size));
        var j0 = Math.Max(0, (int)MathF.Floor((p.Y - maxDistance - _grid.OriginZ) / size));
        var j1 = Math.Min(_grid.Depth - 1, (int)MathF.Floor((p.Y + maxDistance - _grid.OriginZ) / size));
        var best = maxDistance * maxDistance;
        var found = -1;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                var index = j * _grid.Width + i;
                if (!_grid.IsWalkable(index) || _grid.Clearance(index) < radius) continue;
                var centre = _grid.CellCenter(index);
                var distance = Vector2.DistanceSquared(centre, p);
                if (distance > best || MovingObstacleBlocks(centre, radius)) continue;
                best = distance;
                found = index;
            }
        }
        if (found < 0) return false;
        position = OnGround(_grid.CellCenter(found));
        return true;
    }

    internal static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>The point in 3D, at the height of the ground under it (0 where there is none).</summary>
    internal Vector3 OnGround(Vector2 p)
    {
        var height = _grid.TryCell(p.X, p.Y, out var index) && _grid.IsWalkable(index) ? _grid.HeightOf(index) : 0f;
        return new Vector3(p.X, height, p.Y);
    }

    /// <summary>On baked ground with room for the radius (moving obstacles not considered).</summary>
    private bool IsFree(Vector2 p, float radius) =>
        _grid.TryCell(p.X, p.Y, out var index) && _grid.IsWalkable(index) && _grid.Clearance(index) >= radius;

    private bool MovingObstacleBlocks(Vector2 p, float radius)
    {
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.Moving && obstacle.Footprint.Blocks(p, radius, out _)) return true;
        }
        return false;
    }
}
