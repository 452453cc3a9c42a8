using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// Buildings that mark a place from afar: a lighthouse, a water tower on its legs, a factory hall with its chimney
// and a castle keep with corner turrets.
public static partial class BuildingDesigns
{
    public static readonly BuildingDesign Lighthouse = new(
        "lighthouse", Width: 6, Depth: 6, Height: 14, BrickPart,
        WallColor: Hex(0xf7f5f0), AccentColor: Hex(0xd32f2f), WindowColor: Hex(0x37474f), RoofColor: Hex(0x263238),
        Pattern: FacadePattern.Stripes, RoofLayers: 0, Door: true, BrickResourceCount: 24, DemolishDifficulty: 3,
        Footprint: BlockFootprint.Round,
        Blocks:
        [
            // The lamp room with its glass all round, under a red cap, and the keeper's house at the foot.
            new BuildingBlock(1, 14, 1, 4, 4, 2, Hex(0xffe082), Hex(0xffe082), Hex(0xfff59d), Hex(0xc62828),
                FacadePattern.WindowColumns, RoofShape.Hip, RoofLayers: 2, Footprint: BlockFootprint.Round),
            new BuildingBlock(6, 0, 1, 5, 4, 3, Hex(0xeceff1), Hex(0xdfe4e7), Hex(0x37474f), Hex(0xc62828), FacadePattern.Windows, RoofLayers: 2, Door: true),
        ]);

    public static readonly BuildingDesign WaterTower = new(
        "watertower", Width: 6, Depth: 6, Height: 8, BrickPart,
        WallColor: Hex(0x546e7a), AccentColor: Hex(0x455a64), WindowColor: Hex(0x546e7a), RoofColor: Hex(0x546e7a),
        Pattern: FacadePattern.Plain, RoofLayers: 0, Door: false, BrickResourceCount: 18, DemolishDifficulty: 3,
        Footprint: BlockFootprint.Legs,
        Blocks:
        [
            // The tank on the legs, with its cone lid.
            new BuildingBlock(-1, 8, -1, 8, 8, 5, Hex(0x4db6ac), Hex(0x26a69a), Hex(0x4db6ac), Hex(0x00796b),
                FacadePattern.Bands, RoofShape.Hip, RoofLayers: 3, Footprint: BlockFootprint.Round),
        ]);

    public static readonly BuildingDesign Factory = new(
        "factory", Width: 14, Depth: 11, Height: 9, FinePart,
        WallColor: Hex(0xa1887f), AccentColor: Hex(0x8d6e63), WindowColor: Hex(0x90caf9), RoofColor: Hex(0x5d6770),
        Pattern: FacadePattern.WindowColumns, RoofLayers: 3, Door: true, BrickResourceCount: 60, DemolishDifficulty: 5,
        Blocks:
        [
            // A tall brick chimney at the back corner, banded near its top, and an office block at the front.
            new BuildingBlock(10, 0, 7, 3, 3, 22, Hex(0xb5513c), Hex(0xeeeeee), Hex(0xb5513c), Hex(0x3b3b3b), FacadePattern.Bands),
            new BuildingBlock(0, 0, -3, 6, 3, 6, Hex(0xe0e0e0), Hex(0xd0d0d0), Hex(0x1e88e5), Hex(0x5d6770), FacadePattern.Windows, Door: true),
        ]);

    public static readonly BuildingDesign Keep = new(
        "keep", Width: 12, Depth: 12, Height: 12, FinePart,
        WallColor: Hex(0xa6a39a), AccentColor: Hex(0x959188), WindowColor: Hex(0x2b2b2b), RoofColor: Hex(0xa6a39a),
        Pattern: FacadePattern.Windows, RoofLayers: 1, Door: true, BrickResourceCount: 70, DemolishDifficulty: 6,
        Roof: RoofShape.Battlements,
        Blocks:
        [
            // Four round turrets at the corners, taller than the walls, under red pointed caps.
            Turret(-1, -1), Turret(9, -1), Turret(-1, 9), Turret(9, 9),
        ]);

    private static BuildingBlock Turret(int x, int z) =>
        new(x, 0, z, 4, 4, 16, Hex(0x99958b), Hex(0x8a867c), Hex(0x2b2b2b), Hex(0xb23b30), FacadePattern.Plain, RoofShape.Spire, RoofLayers: 4,
            Footprint: BlockFootprint.Round);
}
