/*
 * Keeps the catalogue of buildings as static design records and finds them by name. Build passes a
 * level's name through TryGet, which walks All in order, and hands the design found to
 * BuildingBuilder to be placed in the scene. TemplateOf goes the other way: it starts from a
 * design already in hand and runs the same builder for each copy. Designs only describe a
 * building, so one record can serve many buildings. A design must stand in All to be found by
 * name; declaring its field is not enough.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The building designs that level files name, each also available as a <see cref="Template"/> whose copies stand
/// at the parent's origin. Names compare exactly (lower case).
/// </summary>
public static partial class BuildingDesigns
{
    // Properties rather than fields: the designs stand in several files, whose fields start in no fixed order.
    private static Vector3 BrickPart => new(0.5f, 0.4f, 0.5f);

    /// <summary>Finer parts for the big designs, so that many parts still stand within the breaker's reach.</summary>
    private static Vector3 FinePart => new(0.4f, 0.35f, 0.4f);

    /// <summary>
    /// Width, Depth and Height count parts, not world units. With parts of 0.5 by 0.4 by 0.5, these
    /// walls are 7 * 0.5 = 3.5 wide, 5 * 0.5 = 2.5 deep and 4 * 0.4 = 1.6 high, with the roof on
    /// top.
    /// </summary>
    public static readonly BuildingDesign House = new(
        "house", Width: 7, Depth: 5, Height: 4, BrickPart,
        WallColor: Color.FromBytes(0xf2, 0xe3, 0xc6), AccentColor: Color.FromBytes(0xe6, 0xd2, 0xae),
        WindowColor: Color.FromBytes(0x4f, 0x8f, 0xc9), RoofColor: Color.FromBytes(0xc6, 0x46, 0x3a),
        Pattern: FacadePattern.Windows, RoofLayers: 3, Door: true, BrickResourceCount: 12, DemolishDifficulty: 1);

    public static readonly BuildingDesign Shed = new(
        "shed", Width: 5, Depth: 4, Height: 3, BrickPart,
        WallColor: Color.FromBytes(0xb9, 0x7a, 0x4a), AccentColor: Color.FromBytes(0x94, 0x5c, 0x35),
        WindowColor: Color.FromBytes(0x5a, 0x4a, 0x3a), RoofColor: Color.FromBytes(0x6d, 0x7b, 0x86),
        Pattern: FacadePattern.Bands, RoofLayers: 1, Door: true, BrickResourceCount: 6, DemolishDifficulty: 1);

    public static readonly BuildingDesign Tower = new(
        "tower", Width: 4, Depth: 4, Height: 10, BrickPart,
        WallColor: Color.FromBytes(0xd9, 0xd4, 0xcc), AccentColor: Color.FromBytes(0xc4, 0xbd, 0xb2),
        WindowColor: Color.FromBytes(0x3d, 0x6f, 0xa8), RoofColor: Color.FromBytes(0x55, 0x5f, 0x6b),
        Pattern: FacadePattern.WindowColumns, RoofLayers: 1, Door: true, BrickResourceCount: 20, DemolishDifficulty: 2);

    public static readonly BuildingDesign Cottage = new(
        "cottage", Width: 5, Depth: 5, Height: 3, BrickPart,
        WallColor: Color.FromBytes(0xff, 0xd1, 0x8c), AccentColor: Color.FromBytes(0xf2, 0xbe, 0x74),
        WindowColor: Color.FromBytes(0x5e, 0xa6, 0xd6), RoofColor: Color.FromBytes(0x8d, 0x5a, 0x3c),
        Pattern: FacadePattern.Windows, RoofLayers: 3, Door: true, BrickResourceCount: 8, DemolishDifficulty: 1);

    public static readonly BuildingDesign Warehouse = new(
        "warehouse", Width: 9, Depth: 6, Height: 5, BrickPart,
        WallColor: Color.FromBytes(0x9e, 0xa7, 0xad), AccentColor: Color.FromBytes(0x7f, 0x8a, 0x91),
        WindowColor: Color.FromBytes(0x3b, 0x4a, 0x57), RoofColor: Color.FromBytes(0x4e, 0x8a, 0x6e),
        Pattern: FacadePattern.Bands, RoofLayers: 2, Door: true, BrickResourceCount: 25, DemolishDifficulty: 3);

    public static readonly BuildingDesign Block = new(
        "block", Width: 6, Depth: 6, Height: 8, BrickPart,
        WallColor: Color.FromBytes(0xc9, 0x6a, 0x4b), AccentColor: Color.FromBytes(0xb0, 0x55, 0x3a),
        WindowColor: Color.FromBytes(0x9c, 0xd3, 0xf0), RoofColor: Color.FromBytes(0x5b, 0x5b, 0x66),
        Pattern: FacadePattern.Windows, RoofLayers: 0, Door: true, BrickResourceCount: 30, DemolishDifficulty: 4);

    /// <summary>
    /// Filled on the first read of All rather than by an initializer here, which could run before
    /// the design fields of the class's other parts are set and so store nulls in the list.
    /// </summary>
    private static IReadOnlyList<BuildingDesign>? _all;

    /// <summary>
    /// Later reads return the same list. For the same reason no static initializer of this class
    /// may read All: the half-filled list would be kept.
    /// </summary>
    public static IReadOnlyList<BuildingDesign> All => _all ??=
    [
        House, Shed, Tower, Cottage, Warehouse, Block,
        Barn, Silo, Windmill, Farmhouse, Church, ShopRow, Apartments, Lighthouse, WaterTower, Factory, Keep, Cabin, Adobe,
    ];

    /// <summary>
    /// Splits 0xRRGGBB into its bytes; each cast keeps only the low eight bits of the shifted
    /// value. For 0xf4f1ea the shifts give 0xf4, 0xf4f1 and 0xf4f1ea, which are cut to 0xf4, 0xf1
    /// and 0xea.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static bool IsKnown(string name) => TryGet(name, out _);

    /// <summary>
    /// The first match in the order of All wins, so a second design with the same name would never
    /// be reached. A null or differently cased name, such as "Church", matches nothing.
    /// </summary>
    public static bool TryGet(string name, out BuildingDesign design)
    {
        foreach (var candidate in All)
        {
            if (string.Equals(candidate.Name, name, StringComparison.Ordinal))
            {
                design = candidate;
                return true;
            }
        }
        // On a miss the out value is still a usable design, so callers must check the result or
        // they will silently get a house.
        design = House;
        return false;
    }

    /// <summary>A template of the design: each copy is a fresh building at the parent's origin.</summary>
    public static Template TemplateOf(BuildingDesign design) =>
        new(design.Name, (scene, parent) => BuildingBuilder.Build(scene, design, parent, Vector3.Zero).GameObject);

    /// <summary>Builds the named design, or logs an error and returns null for an unknown name.</summary>
    public static BuildingPartedCollision? Build(
        GameScene scene, string name, Transform? parent, Vector3 localPosition, float rotationY = 0f, int? bricks = null, int? difficulty = null)
    {
        if (!TryGet(name, out var design))
        {
            scene.Log.Error($"Unknown building design \"{name}\"; no building is made.");
            // Nothing has been added to the scene at this point, so the caller has only the null
            // to handle.
            return null;
        }
        return BuildingBuilder.Build(scene, design, parent, localPosition, rotationY, bricks, difficulty);
    }
}
