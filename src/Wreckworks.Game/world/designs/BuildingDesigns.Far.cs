namespace Wreckworks.Game.WorldBuilding;

// Buildings of the far places: a log cabin with its snowed roof and a flat-roofed desert house with its tower.
public static partial class BuildingDesigns
{
    public static readonly BuildingDesign Cabin = new(
        "cabin", Width: 7, Depth: 5, Height: 3, BrickPart,
        WallColor: Hex(0x7b5236), AccentColor: Hex(0x5f3e28), WindowColor: Hex(0xffca28), RoofColor: Hex(0xf4f8fb),
        Pattern: FacadePattern.Plain, RoofLayers: 4, Door: true, BrickResourceCount: 10, DemolishDifficulty: 1,
        Blocks:
        [
            new BuildingBlock(5, 3, 3, 1, 1, 4, Hex(0x8a8a8a), Hex(0x6f6f6f), Hex(0x8a8a8a), Hex(0x4a4a4a), Hollow: false),
        ]);

    public static readonly BuildingDesign Adobe = new(
        "adobe", Width: 8, Depth: 6, Height: 4, BrickPart,
        WallColor: Hex(0xd9935b), AccentColor: Hex(0xc98049), WindowColor: Hex(0x3b6e8f), RoofColor: Hex(0xb5733f),
        Pattern: FacadePattern.Windows, RoofLayers: 1, Door: true, BrickResourceCount: 16, DemolishDifficulty: 2,
        Roof: RoofShape.Battlements,
        Blocks:
        [
            // A square tower at the back with a little dome, and the beams that stick out under the roof.
            new BuildingBlock(5, 0, 3, 3, 3, 7, Hex(0xe0a36c), Hex(0xd09058), Hex(0x3b6e8f), Hex(0xf2f2f2), FacadePattern.Windows, RoofShape.Hip, RoofLayers: 2),
            new BuildingBlock(1, 3, -1, 6, 1, 1, Hex(0x6d4c33), Hex(0x6d4c33), Hex(0x6d4c33), Hex(0x6d4c33), Hollow: false),
        ]);
}
