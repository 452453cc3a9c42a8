using System.Numerics;

namespace Wreckworks.Engine.Navigation;

/// <summary>
/// The baked walkable area: a grid of square cells over the ground, each with the height of the ground on it and
/// its distance to the nearest cell that is not walkable (a chamfer distance in fifths of a cell, 0 for blocked
/// cells). A ring of blocked cells surrounds the ground so that every edge is a real edge.
/// </summary>
internal sealed partial class NavGrid
{
    /// <summary>Distance units per cell: axis steps cost 5, diagonal steps 7 (slightly under the true 7.07).</summary>
    public const int StraightStep = 5;
    public const int DiagonalStep = 7;
    // Far below ushort.MaxValue so that adding a step to it cannot wrap around.
    private const ushort Unreached = 60_000;

    private ushort[] _distance = [];
    private float[] _height = [];

    public float CellSize { get; private set; } = 0.25f;
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int CellCount => Width * Depth;
    public int WalkableCount { get; private set; }

    /// <summary>Clears the grid to cover [min, max] (with the blocked ring), every cell blocked.</summary>
    public void Reset(Vector2 min, Vector2 max, float cellSize)
    {
        CellSize = cellSize;
        OriginX = min.X - cellSize;
        OriginZ = min.Y - cellSize;
        Width = Math.Max(3, (int)MathF.Ceiling((max.X - min.X) / cellSize) + 2);
        Depth = Math.Max(3, (int)MathF.Ceiling((max.Y - min.Y) / cellSize) + 2);
        var count = Width * Depth;
        if (_distance.Length < count)
        {
            _distance = new ushort[count];
            _height = new float[count];
        }
        Array.Clear(_distance, 0, count);
        _height.AsSpan(0, count).Fill(float.NegativeInfinity);
        WalkableCount = 0;
    }

    public void Clear()
    {
        Width = 0;
        Depth = 0;
        WalkableCount = 0;
    }

    public bool TryCell(float x, float z, out int index)
    {
        var i = (int)MathF.Floor((x - OriginX) / CellSize);
        var j = (int)MathF.Floor((z - OriginZ) / CellSize);
        if (i < 0 || j < 0 || i >= Width || j >= Depth)
        {
            index = -1;
            return false;
        }
        index = j * Width + i;
        return true;
    }

    public Vector2 CellCenter(int index) =>
        new(OriginX + (index % Width + 0.5f) * CellSize, OriginZ + (index / Width + 0.5f) * CellSize);

    public bool IsWalkable(int index) => _distance[index] > 0;

    public float HeightOf(int index) => _height[index];

    /// <summary>The raw distance to the nearest blocked cell, in fifths of a cell.</summary>
    public int DistanceAt(int index) => _distance[index];

    /// <summary>Room around the cell's centre before the nearest edge of the walkable area, in world units.</summary>
    public float Clearance(int index) => (_distance[index] / (float)StraightStep - 0.5f) * CellSize;

    private static void RaiseTo(Span<float> heights, float top)
    {
        var k = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var tops = new Vector<float>(top);
            for (; k <= heights.Length - Vector<float>.Count; k += Vector<float>.Count)
            {
                var slice = heights.Slice(k, Vector<float>.Count);
                Vector.Max(new Vector<float>(slice), tops).CopyTo(slice);
            }
        }
        for (; k < heights.Length; k++) heights[k] = MathF.Max(heights[k], top);
    }

    /// <summary>
    /// Marks the cells whose centres the footprint covers as ground (at the highest top stamped on them) or as
    /// blocked. Ground first, then every obstacle: ground stamped over a blocked cell opens it again.
    /// </summary>
    public void Stamp(in Footprint footprint, bool walkable)
    {
        var j0 = Math.Max(1, (int)MathF.Floor((footprint.Min.Y - OriginZ) / CellSize));
        var j1 = Math.Min(Depth - 2, (int)MathF.Floor((footprint.Max.Y - OriginZ) / CellSize));
        for (var j = j0; j <= j1; j++)
        {
            var z = OriginZ + (j + 0.5f) * CellSize;
            if (!footprint.TryRowSpan(z, out var minX, out var maxX)) continue;
            // Cells whose centre lies inside [minX, maxX]: centre = origin + (i + 0.5) * size.
            var i0 = Math.Max(1, (int)MathF.Ceiling((minX - OriginX) / CellSize - 0.5f));
            var i1 = Math.Min(Width - 2, (int)MathF.Floor((maxX - OriginX) / CellSize - 0.5f));
            if (i1 < i0) continue;
            var distances = _distance.AsSpan(j * Width + i0, i1 - i0 + 1);
            if (!walkable)
            {
                distances.Clear();
                continue;
            }
            distances.Fill(Unreached);
            RaiseTo(_height.AsSpan(j * Width + i0, distances.Length), footprint.Top);
        }
    }
}
