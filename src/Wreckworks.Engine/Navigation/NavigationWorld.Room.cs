using System.Numerics;

namespace Wreckworks.Engine.Navigation;

// How much room a point has, for bodies that are not one circle round the agent (a tool reaching out in front).
public sealed partial class NavigationWorld
{
    /// <summary>Room reported for a point off the baked ground.</summary>
    public const float NoRoom = -1f;

    /// <summary>
    /// The distance from the point to the nearest edge of the walkable area or obstacle, negative inside an
    /// obstacle: exact for the footprints of obstacles (still ones where they stand now, moving ones too), to a cell
    /// for the ground's own edges. <see cref="NoRoom"/> off the baked ground.
    /// </summary>
    public float RoomAt(Vector3 point)
    {
        EnsureBaked();
        var p = Flat(point);
        if (!_grid.TryCell(p.X, p.Y, out var index)) return NoRoom;
        var cell = _grid.CellSize;
        if (!_grid.IsWalkable(index))
        {
            // A blocked cell under an obstacle (or beside one, by the cell's rounding) has the obstacle's distance.
            var under = NearestObstacle(p, cell);
            return under <= cell ? under : NoRoom;
        }
        // The cells' distance also counts the baked obstacles, rounded to the cell; when an obstacle is about as near
        // as that, it is what the cells measured, and its own distance is the exact one.
        var grid = _grid.Clearance(index);
        var exact = NearestObstacle(p, grid + cell);
        return exact <= grid + cell ? exact : grid;
    }

    private float NearestObstacle(Vector2 p, float within)
    {
        var nearest = float.PositiveInfinity;
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.Footprint.Blocks(p, within, out var distance)) nearest = MathF.Min(nearest, distance);
        }
        return nearest;
    }

    /// <summary>
    /// The way out of the nearest edge at the point: the direction in which <see cref="RoomAt"/> grows, measured
    /// over <paramref name="span"/> on each side. Zero where the room is the same all round.
    /// </summary>
    public Vector3 WayOut(Vector3 point, float span = 0.1f)
    {
        var dx = RoomAt(point + new Vector3(span, 0f, 0f)) - RoomAt(point - new Vector3(span, 0f, 0f));
        var dz = RoomAt(point + new Vector3(0f, 0f, span)) - RoomAt(point - new Vector3(0f, 0f, span));
        var way = new Vector2(dx, dz);
        var length = way.Length();
        return length < 1e-6f ? Vector3.Zero : new Vector3(way.X / length, 0f, way.Y / length);
    }
}
