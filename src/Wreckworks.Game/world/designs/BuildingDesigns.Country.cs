using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The farm's buildings: a red barn, a round silo, a windmill and a farmhouse with its chimney.
public static partial class BuildingDesigns
{
    public static readonly BuildingDesign Barn = new(
        "barn", Width: 9, Depth: 7, Height: 4, BrickPart,
        WallColor: Hex(0xb3362c), AccentColor: Hex(0x9c2d25), WindowColor: Hex(0xf3ede0), RoofColor: Hex(0x4b4f55),
        Pattern: FacadePattern.Plain, RoofLayers: 6, Door: true, BrickResourceCount: 14, DemolishDifficulty: 1,
        Roof: RoofShape.Gambrel);

    public static readonly BuildingDesign Silo = new(
        "silo", Width: 6, Depth: 6, Height: 12, BrickPart,
        WallColor: Hex(0xc7d0d6), AccentColor: Hex(0x8fa1ad), WindowColor: Hex(0x5d6d78), RoofColor: Hex(0x6d8391),
        Pattern: FacadePattern.Bands, RoofLayers: 3, Door: false, BrickResourceCount: 16, DemolishDifficulty: 2,
        Roof: RoofShape.Hip, Footprint: BlockFootprint.Round,
        Blocks:
        [
            // A feed shed against the silo's side, its roof sloping away from it.
            new BuildingBlock(6, 0, 1, 3, 4, 3, Hex(0xd9a441), Hex(0xc48f2c), Hex(0x5a4a3a), Hex(0x8f3b2b), RoofLayers: 1, Door: true),
        ]);

    public static readonly BuildingDesign Windmill = new(
        "windmill", Width: 6, Depth: 6, Height: 10, BrickPart,
        WallColor: Hex(0xf1ead8), AccentColor: Hex(0xe2d6b8), WindowColor: Hex(0x4f6f8f), RoofColor: Hex(0x7a4a2e),
        Pattern: FacadePattern.Windows, RoofLayers: 3, Door: true, BrickResourceCount: 14, DemolishDifficulty: 2,
        Roof: RoofShape.Hip, Footprint: BlockFootprint.Round,
        Blocks:
        [
            // The sails: a cross of boards standing before the front wall.
            new BuildingBlock(2, 3, -1, 2, 1, 12, Hex(0x6d4c33), Hex(0xd8c7a0), Hex(0x6d4c33), Hex(0x6d4c33), Hollow: false),
            new BuildingBlock(-3, 8, -1, 12, 1, 2, Hex(0x6d4c33), Hex(0xd8c7a0), Hex(0x6d4c33), Hex(0x6d4c33), Hollow: false),
        ]);

    public static readonly BuildingDesign Farmhouse = new(
        "farmhouse", Width: 7, Depth: 5, Height: 4, BrickPart,
        WallColor: Hex(0xe8d9b5), AccentColor: Hex(0xd9c79c), WindowColor: Hex(0x3f7f5f), RoofColor: Hex(0x5e7d3a),
        Pattern: FacadePattern.Windows, RoofLayers: 3, Door: true, BrickResourceCount: 12, DemolishDifficulty: 1,
        Blocks:
        [
            // A lower wing to the right and a brick chimney through the roof.
            new BuildingBlock(7, 0, 0, 4, 4, 3, Hex(0xd9c79c), Hex(0xcbb88b), Hex(0x3f7f5f), Hex(0x5e7d3a), FacadePattern.Windows, RoofLayers: 2),
            new BuildingBlock(1, 4, 2, 1, 1, 4, Hex(0x9a4b3a), Hex(0x7f3c2e), Hex(0x9a4b3a), Hex(0x3b3b3b), Hollow: false),
        ]);
}
