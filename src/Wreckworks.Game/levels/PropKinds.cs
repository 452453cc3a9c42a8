/*
 * Holds a fixed catalogue of small models, each a name and a few coloured boxes, cones, cylinders
 * and spheres placed around the model's own origin. PieceSet supplies the helpers: Box and Shape
 * turn plain numbers into pieces, and Find looks a name up. The catalogue is built once and has no
 * setter, so every read gets the same list. The name check searches that same list, so a new entry
 * is recognised as soon as it is added, with no second table to keep in step.
 */
using Wreckworks.Engine.Drawing;
using static Wreckworks.Game.Levels.PieceSet;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The props a level file can set about its ground by name (its "props"): trees, fences, boats, snowmen, cacti,
/// so that a level reads as a farm, a town, a harbour, a works, a snowfield or a desert. Props are only drawn:
/// nothing stops on them and nothing builds on them.
/// </summary>
public static class PropKinds
{
    /// <summary>
    /// A piece's position is its centre, so one standing on the ground has y at half its height:
    /// the crate is 0.9 high at y 0.45. Drift and dune sit lower on purpose, the dune spanning -0.4
    /// to 0.5, so only a mound shows. Stacked faces are kept apart: the water's inner slab tops out
    /// at 0.08 over the outer one's 0.06, as level faces would compete when drawn. The boat's bow
    /// is a 1.13 square turned by 45, whose diagonal of about 1.6 matches the hull's width. Only
    /// Box takes a rotation; Shape passes 0.
    /// </summary>
    public static IReadOnlyList<PieceSet> All { get; } =
    [
        new("pine", [
            Box(0, 0.5f, 0, 0.35f, 1, 0.35f, 0x6d4c41),
            Shape(MeshKind.Cone, 0, 1.6f, 0, 1.8f, 1.6f, 1.8f, 0x2e7d32),
            Shape(MeshKind.Cone, 0, 2.5f, 0, 1.3f, 1.3f, 1.3f, 0x388e3c),
        ]),
        new("snowpine", [
            Box(0, 0.5f, 0, 0.35f, 1, 0.35f, 0x5d4037),
            Shape(MeshKind.Cone, 0, 1.6f, 0, 1.8f, 1.6f, 1.8f, 0x1b5e20),
            Shape(MeshKind.Cone, 0, 2.5f, 0, 1.3f, 1.3f, 1.3f, 0xf5f9fc),
        ]),
        new("oak", [
            Shape(MeshKind.Cylinder, 0, 0.7f, 0, 0.4f, 1.4f, 0.4f, 0x6d4c41),
            Shape(MeshKind.Sphere, 0, 2, 0, 2.2f, 1.9f, 2.2f, 0x43a047),
        ]),
        new("palm", [
            Shape(MeshKind.Cylinder, 0, 1.4f, 0, 0.3f, 2.8f, 0.3f, 0x8d6e63),
            Box(0, 2.9f, 0, 2.6f, 0.12f, 0.5f, 0x2e7d32, 20f),
            Box(0, 2.9f, 0, 0.5f, 0.12f, 2.6f, 0x388e3c, 20f),
        ]),
        new("cactus", [
            Shape(MeshKind.Cylinder, 0, 1, 0, 0.5f, 2, 0.5f, 0x2e7d32),
            Box(0.45f, 1.1f, 0, 0.5f, 0.25f, 0.25f, 0x2e7d32),
            Shape(MeshKind.Cylinder, 0.65f, 1.45f, 0, 0.3f, 0.8f, 0.3f, 0x388e3c),
        ]),
        new("bush", [Shape(MeshKind.Sphere, 0, 0.4f, 0, 1.2f, 0.8f, 1.1f, 0x558b2f)]),
        new("rock", [Shape(MeshKind.Sphere, 0, 0.3f, 0, 1.4f, 0.7f, 1.1f, 0x8d8d8d)]),
        new("haystack", [
            Shape(MeshKind.Cylinder, 0, 0.5f, 0, 1.4f, 1, 1.4f, 0xe6c35c),
            Shape(MeshKind.Cone, 0, 1.3f, 0, 1.5f, 0.7f, 1.5f, 0xd4ab3f),
        ]),
        new("fence", [
            Box(-1.4f, 0.4f, 0, 0.15f, 0.8f, 0.15f, 0xf3efe6),
            Box(0, 0.4f, 0, 0.15f, 0.8f, 0.15f, 0xf3efe6),
            Box(1.4f, 0.4f, 0, 0.15f, 0.8f, 0.15f, 0xf3efe6),
            Box(0, 0.55f, 0, 3, 0.12f, 0.08f, 0xf3efe6),
            Box(0, 0.3f, 0, 3, 0.12f, 0.08f, 0xf3efe6),
        ]),
        new("lamp", [
            Box(0, 1.3f, 0, 0.15f, 2.6f, 0.15f, 0x37474f),
            Shape(MeshKind.Sphere, 0, 2.7f, 0, 0.45f, 0.45f, 0.45f, 0xfff59d),
        ]),
        new("bench", [
            Box(0, 0.4f, 0, 1.6f, 0.12f, 0.5f, 0x8d6e63),
            Box(0, 0.7f, 0.22f, 1.6f, 0.4f, 0.08f, 0x8d6e63),
            Box(0, 0.2f, 0, 1.4f, 0.4f, 0.4f, 0x37474f),
        ]),
        new("crate", [Box(0, 0.45f, 0, 0.9f, 0.9f, 0.9f, 0xb08850)]),
        new("barrel", [Shape(MeshKind.Cylinder, 0, 0.5f, 0, 0.7f, 1, 0.7f, 0x1565c0)]),
        new("container", [
            Box(0, 0.65f, 0, 2.4f, 1.3f, 5, 0xd84315),
            Box(0, 1.32f, 0, 2.3f, 0.06f, 4.9f, 0xbf360c),
        ]),
        new("boat", [
            Box(0, 0.35f, 0, 1.6f, 0.7f, 3.6f, 0x1e88e5),
            Box(0, 0.35f, 1.8f, 1.13f, 0.7f, 1.13f, 0x1e88e5, 45f),
            Box(0, 0.9f, -0.4f, 1.1f, 0.6f, 1.2f, 0xffffff),
        ]),
        new("water", [Box(0, 0.03f, 0, 3, 0.06f, 8, 0x2f7fb8), Box(0, 0.05f, 0, 2.6f, 0.06f, 7.6f, 0x3a8fc8)]),
        new("buoy", [
            Shape(MeshKind.Cylinder, 0, 0.4f, 0, 0.8f, 0.8f, 0.8f, 0xe53935),
            Shape(MeshKind.Cone, 0, 1.1f, 0, 0.6f, 0.6f, 0.6f, 0xffffff),
        ]),
        new("pipes", [
            Shape(MeshKind.Cylinder, 0, 1.2f, -0.6f, 0.5f, 2.4f, 0.5f, 0x90a4ae),
            Shape(MeshKind.Cylinder, 0, 1.2f, 0.6f, 0.5f, 2.4f, 0.5f, 0x90a4ae),
            Box(0, 2.3f, 0, 0.5f, 0.4f, 1.7f, 0x78909c),
        ]),
        new("tank", [
            Shape(MeshKind.Cylinder, 0, 1, 0, 2.2f, 2, 2.2f, 0xeceff1),
            Shape(MeshKind.Cylinder, 0, 2.05f, 0, 2.3f, 0.1f, 2.3f, 0x607d8b),
        ]),
        new("snowman", [
            Shape(MeshKind.Sphere, 0, 0.5f, 0, 1, 1, 1, 0xfafafa),
            Shape(MeshKind.Sphere, 0, 1.25f, 0, 0.7f, 0.7f, 0.7f, 0xfafafa),
            Shape(MeshKind.Cone, 0, 1.3f, -0.4f, 0.12f, 0.12f, 0.35f, 0xff7043),
            Shape(MeshKind.Cylinder, 0, 1.7f, 0, 0.55f, 0.35f, 0.55f, 0x212121),
        ]),
        new("drift", [Shape(MeshKind.Sphere, 0, 0.1f, 0, 2.6f, 0.6f, 1.6f, 0xf1f6fa)]),
        new("dune", [Shape(MeshKind.Sphere, 0, 0.05f, 0, 3.2f, 0.9f, 2, 0xe3c38b)]),
    ];

    /// <summary>
    /// Compares ordinally, so case counts: "pine" is known, "Pine" is not, and null or an empty
    /// name gives false. Find returns the first match, so a second entry under a name already used
    /// would never be reached. Renaming an entry makes level files that use the old name ask for an
    /// unknown prop.
    /// </summary>
    public static bool IsKnown(string name) => PieceSet.Find(All, name) is not null;
}
