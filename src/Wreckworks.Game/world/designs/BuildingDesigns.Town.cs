using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The town's buildings: a church with its steeple, a row of shops and a tall block of flats.
public static partial class BuildingDesigns
{
    public static readonly BuildingDesign Church = new(
        "church", Width: 7, Depth: 10, Height: 6, BrickPart,
        WallColor: Hex(0xf4f1ea), AccentColor: Hex(0xe6e0d3), WindowColor: Hex(0x5c6bc0), RoofColor: Hex(0x3e4f5c),
        Pattern: FacadePattern.WindowColumns, RoofLayers: 4, Door: false, BrickResourceCount: 22, DemolishDifficulty: 2,
        Blocks:
        [
            // The steeple before the nave, with the door, and its spire.
            new BuildingBlock(2, 0, -3, 3, 3, 11, Hex(0xe9e4d8), Hex(0xdcd5c5), Hex(0x3e4f5c), Hex(0x2e3a44),
                FacadePattern.Plain, RoofShape.Spire, RoofLayers: 7, Door: true),
        ]);

    public static readonly BuildingDesign ShopRow = new(
        "shoprow", Width: 4, Depth: 5, Height: 5, BrickPart,
        WallColor: Hex(0xf2a65a), AccentColor: Hex(0xe08e3c), WindowColor: Hex(0x4a90c2), RoofColor: Hex(0x7b3f2a),
        Pattern: FacadePattern.Windows, RoofLayers: 2, Door: true, BrickResourceCount: 18, DemolishDifficulty: 1,
        Blocks:
        [
            new BuildingBlock(4, 0, 0, 3, 5, 6, Hex(0x7fb8a4), Hex(0x6aa690), Hex(0xf6f0e0), Hex(0x3d5a66), FacadePattern.Windows, Door: true),
            new BuildingBlock(7, 0, 0, 4, 5, 5, Hex(0xf0d26a), Hex(0xe0bf4e), Hex(0x4a90c2), Hex(0x9c3d2e), FacadePattern.Windows, RoofLayers: 2, Door: true),
            new BuildingBlock(11, 0, 0, 3, 5, 4, Hex(0xd98ab0), Hex(0xc7759c), Hex(0xf6f0e0), Hex(0x5b4a6e), FacadePattern.Windows, Door: true),
            // Striped awnings over the shop windows.
            new BuildingBlock(0, 1, -1, 14, 1, 1, Hex(0xe53935), Hex(0xf5f5f5), Hex(0xe53935), Hex(0xe53935), Hollow: false),
        ]);

    public static readonly BuildingDesign Apartments = new(
        "apartments", Width: 14, Depth: 10, Height: 16, FinePart,
        WallColor: Hex(0x9fc7d9), AccentColor: Hex(0x86b3c7), WindowColor: Hex(0x2f4858), RoofColor: Hex(0x59656e),
        Pattern: FacadePattern.Windows, RoofLayers: 0, Door: true, BrickResourceCount: 50, DemolishDifficulty: 5,
        Blocks:
        [
            // The stair and lift house on the flat roof, and a band of balconies over the door.
            new BuildingBlock(4, 16, 3, 5, 4, 2, Hex(0xe8e2d4), Hex(0xd6cfbe), Hex(0x2f4858), Hex(0x59656e)),
            new BuildingBlock(2, 4, -1, 10, 1, 1, Hex(0xf3efe6), Hex(0xf3efe6), Hex(0xf3efe6), Hex(0xf3efe6), Hollow: false),
            new BuildingBlock(2, 9, -1, 10, 1, 1, Hex(0xf3efe6), Hex(0xf3efe6), Hex(0xf3efe6), Hex(0xf3efe6), Hollow: false),
            new BuildingBlock(2, 14, -1, 10, 1, 1, Hex(0xf3efe6), Hex(0xf3efe6), Hex(0xf3efe6), Hex(0xf3efe6), Hollow: false),
        ]);
}
