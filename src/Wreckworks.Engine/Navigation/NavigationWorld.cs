using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Navigation;

/// <summary>
/// The walkable area of the scene, reached as <c>scene.Navigation</c>. A bake lays a grid of square cells
/// (<see cref="CellSize"/>, 0.25 units by default) over the footprints of every live <see cref="NavSurface"/>,
/// takes out the footprints of every live still <see cref="NavObstacle"/>, and measures each cell's distance to the
/// nearest edge so that agents of any radius keep clear of it. Moving obstacles are tested where they stand at each
/// query. Edges are resolved to one cell. The area is flat per cell: one height per cell, the highest surface top.
/// Nothing is baked until <see cref="Rebake"/> is called, or the first query asks for it.
/// </summary>
public sealed partial class NavigationWorld(GameScene scene)
{
    /// <summary>More cells than this make the bake coarsen its cells instead of using too much memory.</summary>
    public const int MaximumCellCount = 16_000_000;

    private readonly NavGrid _grid = new();
    private readonly List<NavSurface> _surfaces = new();
    private readonly List<NavObstacle> _obstacles = new();
    private float _cellSize = 0.25f;

    public GameScene Scene { get; } = scene;

    /// <summary>Edge length of a cell in world units; takes effect at the next bake.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (value is > 0.01f and < 100f) _cellSize = value;
            else Scene.Log.Warning($"Navigation cell size {value} refused; it stays {_cellSize}.");
        }
    }

    public bool IsBaked { get; private set; }

    /// <summary>How many bakes have run; agents use it to notice that the area has changed.</summary>
    public int BakeCount { get; private set; }

    /// <summary>Number of walkable cells in the last bake (still obstacles taken out; moving ones not).</summary>
    public int WalkableCellCount => _grid.WalkableCount;

    /// <summary>Bakes the walkable area of the whole scene anew from the live surfaces and still obstacles.</summary>
    public void Rebake()
    {
        IsBaked = true;
        BakeCount++;
        if (_surfaces.Count == 0)
        {
            _grid.Clear();
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var surface in _surfaces)
        {
            var footprint = surface.Footprint;
            min = Vector2.Min(min, footprint.Min);
            max = Vector2.Max(max, footprint.Max);
        }

        var cellSize = _cellSize;
        var extent = max - min;
        while ((extent.X / cellSize + 3) * (extent.Y / cellSize + 3) > MaximumCellCount) cellSize *= 2f;
        if (cellSize != _cellSize)
        {
            Scene.Log.Warning($"Navigation ground of {extent.X} x {extent.Y} units baked with {cellSize} unit cells instead of {_cellSize}.");
        }

        _grid.Reset(min, max, cellSize);
        foreach (var surface in _surfaces) _grid.Stamp(surface.Footprint, walkable: true);
        foreach (var obstacle in _obstacles)
        {
            if (!obstacle.Moving) _grid.Stamp(obstacle.Footprint, walkable: false);
        }
        _grid.ComputeDistances();
        SizeSearch();
    }

    internal void Register(NavSurface surface)
    {
        if (!_surfaces.Contains(surface)) _surfaces.Add(surface);
    }

    internal void Unregister(NavSurface surface) => _surfaces.Remove(surface);

    internal void Register(NavObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle)) _obstacles.Add(obstacle);
    }

    internal void Unregister(NavObstacle obstacle) => _obstacles.Remove(obstacle);

    private void EnsureBaked()
    {
        if (!IsBaked) Rebake();
    }
}
