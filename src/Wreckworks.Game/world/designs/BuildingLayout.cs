using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Where the parts of a <see cref="BuildingDesign"/> go and what colour each one is: its body first, then its other
/// blocks, each cell of the grid of parts filled once. Positions are in the building's local space: the footprint of
/// all blocks centred on the origin, the ground course standing on Y = 0.
/// </summary>
public sealed class BuildingLayout
{
    public readonly record struct Part(Vector3 Position, Color Color);

    private readonly List<Part> _parts = [];

    public BuildingLayout(BuildingDesign design)
    {
        var cells = new List<BlockLayout.Cell>();
        var taken = new HashSet<(int, int, int)>();
        foreach (var block in (IEnumerable<BuildingBlock>)[design.Body, .. design.Blocks ?? []])
        {
            foreach (var cell in new BlockLayout(block).Cells())
            {
                if (taken.Add((cell.X, cell.Y, cell.Z))) cells.Add(cell);
            }
        }
        int minX = cells.Min(c => c.X), maxX = cells.Max(c => c.X), maxY = cells.Max(c => c.Y);
        int minZ = cells.Min(c => c.Z), maxZ = cells.Max(c => c.Z);
        var size = design.PartSize;
        TotalSize = new Vector3((maxX - minX + 1) * size.X, (maxY + 1) * size.Y, (maxZ - minZ + 1) * size.Z);
        float middleX = (minX + maxX) / 2f, middleZ = (minZ + maxZ) / 2f;
        foreach (var cell in cells)
        {
            var position = new Vector3((cell.X - middleX) * size.X, (cell.Y + 0.5f) * size.Y, (cell.Z - middleZ) * size.Z);
            _parts.Add(new Part(position, cell.Color));
        }
    }

    /// <summary>Size of the whole building, roofs and every block included.</summary>
    public Vector3 TotalSize { get; }

    public int Count => _parts.Count;

    public IEnumerable<Part> Parts() => _parts;
}
