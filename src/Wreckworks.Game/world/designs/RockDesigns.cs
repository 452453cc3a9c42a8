using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The rocks a quarry keeps standing: demolishable buildings of grey stone parts that pay bricks. Each is made at a
/// third of its size, as <see cref="SpawnedRock"/> grows a new rock to three times its made scale, and the parts
/// are solid (a rock is stone through and through).
/// </summary>
public static class RockDesigns
{
    // A third of a grown part: grown, a part is about the size of a house's brick part.
    private static readonly Vector3 StonePart = new(0.2f, 0.16f, 0.2f);

    private static readonly Color Stone = Color.FromBytes(0x74, 0x73, 0x70);
    private static readonly Color StoneSeam = Color.FromBytes(0x62, 0x61, 0x5e);
    private static readonly Color StoneTop = Color.FromBytes(0x86, 0x85, 0x80);

    public static readonly BuildingDesign Boulder = new(
        "boulder", Width: 5, Depth: 4, Height: 3, StonePart,
        WallColor: Stone, AccentColor: StoneSeam, WindowColor: Stone, RoofColor: StoneTop,
        Pattern: FacadePattern.Plain, RoofLayers: 2, Door: false, Hollow: false, BrickResourceCount: 10, DemolishDifficulty: 1);

    public static readonly BuildingDesign Crag = new(
        "crag", Width: 4, Depth: 4, Height: 4, StonePart,
        WallColor: StoneSeam, AccentColor: Stone, WindowColor: Stone, RoofColor: StoneTop,
        Pattern: FacadePattern.Plain, RoofLayers: 2, Door: false, Hollow: false, BrickResourceCount: 12, DemolishDifficulty: 1);

    public static readonly BuildingDesign Ledge = new(
        "ledge", Width: 6, Depth: 3, Height: 2, StonePart,
        WallColor: Stone, AccentColor: StoneSeam, WindowColor: Stone, RoofColor: StoneTop,
        Pattern: FacadePattern.Bands, RoofLayers: 2, Door: false, Hollow: false, BrickResourceCount: 8, DemolishDifficulty: 1);

    public static IReadOnlyList<BuildingDesign> All { get; } = [Boulder, Crag, Ledge];

    /// <summary>A rock template: each copy is a fresh rock at the parent's origin with its <see cref="SpawnedRock"/>.</summary>
    public static Template TemplateOf(BuildingDesign design) =>
        new(design.Name, (scene, parent) =>
        {
            using (scene.Construct())
            {
                var rock = BuildingBuilder.Build(scene, design, parent, Vector3.Zero);
                rock.GameObject.AddComponent<SpawnedRock>();
                return rock.GameObject;
            }
        });
}
