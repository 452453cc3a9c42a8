/*
 * Describes whole buildings as lists of simple coloured pieces, looked up by name. It has the same
 * form as the prop catalogue: Box and Shape from PieceSet make the pieces while the one shared
 * list is built, and the name check runs Find over that list. The two catalogues are searched
 * separately, so "kiosk" is known here and not among the props.
 */
using Wreckworks.Engine.Drawing;
using static Wreckworks.Game.Levels.PieceSet;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The finished buildings a site can become by name (a level file's "building"), each fitting the default square of
/// 6 with its front towards −Z. A site's own "pieces" are added to them.
/// </summary>
public static class SiteBuildings
{
    /// <summary>
    /// Keep each piece's centre plus or minus half its size within 3 of the origin in x and z: the
    /// cafe's tables reach -2.2 - 0.4 = -2.6. Details on a front must stand out from the wall to be
    /// seen. The small house's wall ends at z -1.7, and its door, 0.1 deep at -1.72, reaches -1.77.
    /// Heights stack the same way: the monument's column spans 1.0 to 4.2, and its cone starts at
    /// 4.2. Moving or resizing one piece therefore means checking those that touch it.
    /// </summary>
    public static IReadOnlyList<PieceSet> All { get; } =
    [
        new("kiosk", [
            Box(0, 1, 0, 3, 2, 3, 0xffb74d),
            Shape(MeshKind.Cone, 0, 2.4f, 0, 3.6f, 0.8f, 3.6f, 0xe53935),
        ]),
        new("smallhouse", [
            Box(0, 1.1f, 0, 4, 2.2f, 3.4f, 0xfff3e0),
            Box(0, 2.6f, 0, 4.4f, 0.8f, 3.8f, 0xc62828),
            Box(0, 3.2f, 0, 3.2f, 0.6f, 3.8f, 0xb71c1c),
            Box(0, 0.7f, -1.72f, 0.8f, 1.4f, 0.1f, 0x6d4c41),
            Box(-1.2f, 1.3f, -1.72f, 0.8f, 0.7f, 0.1f, 0x64b5f6),
            Box(1.2f, 1.3f, -1.72f, 0.8f, 0.7f, 0.1f, 0x64b5f6),
        ]),
        new("shop", [
            Box(0, 1.2f, 0.3f, 4.6f, 2.4f, 3.2f, 0xe1f5fe),
            Box(0, 2.6f, 0.3f, 4.8f, 0.4f, 3.4f, 0x0277bd),
            Box(0, 1.9f, -1.7f, 4.6f, 0.2f, 1.2f, 0xffca28),
            Box(0, 1, -1.32f, 3.4f, 1.2f, 0.1f, 0x4fc3f7),
            Box(0, 3.2f, -1.2f, 2.4f, 0.7f, 0.15f, 0xffffff),
        ]),
        new("fountain", [
            Shape(MeshKind.Cylinder, 0, 0.3f, 0, 4.4f, 0.6f, 4.4f, 0xb0bec5),
            Shape(MeshKind.Cylinder, 0, 0.55f, 0, 3.8f, 0.2f, 3.8f, 0x29b6f6),
            Shape(MeshKind.Cylinder, 0, 1.2f, 0, 0.6f, 1.6f, 0.6f, 0xcfd8dc),
            Shape(MeshKind.Cylinder, 0, 2, 0, 1.6f, 0.25f, 1.6f, 0xb0bec5),
            Shape(MeshKind.Sphere, 0, 2.5f, 0, 0.7f, 0.9f, 0.7f, 0x4fc3f7),
        ]),
        new("playground", [
            Box(0, 0.05f, 0, 5, 0.1f, 4.4f, 0xffcc80),
            Box(-1.4f, 1.2f, 0.6f, 1.4f, 0.2f, 1.4f, 0xef5350),
            Box(-1.4f, 0.6f, 0.6f, 0.2f, 1.2f, 1.2f, 0x42a5f5),
            Box(-0.3f, 0.7f, 0.6f, 1.8f, 0.15f, 0.8f, 0xffee58, -35f),
            Box(1.5f, 1.6f, -0.2f, 0.15f, 3.2f, 0.15f, 0x66bb6a),
            Box(1.5f, 3.1f, 0.6f, 0.15f, 0.15f, 1.8f, 0x66bb6a),
            Box(1.5f, 2.2f, 1.4f, 0.15f, 1.6f, 0.15f, 0x66bb6a),
            Shape(MeshKind.Cylinder, -1.4f, 1.6f, 0.6f, 0.2f, 0.6f, 0.2f, 0xffffff),
        ]),
        new("gazebo", [
            Shape(MeshKind.Cylinder, 0, 0.15f, 0, 4.2f, 0.3f, 4.2f, 0xd7ccc8),
            Box(-1.5f, 1.3f, -1.5f, 0.25f, 2.2f, 0.25f, 0xffffff),
            Box(1.5f, 1.3f, -1.5f, 0.25f, 2.2f, 0.25f, 0xffffff),
            Box(-1.5f, 1.3f, 1.5f, 0.25f, 2.2f, 0.25f, 0xffffff),
            Box(1.5f, 1.3f, 1.5f, 0.25f, 2.2f, 0.25f, 0xffffff),
            Shape(MeshKind.Cone, 0, 3, 0, 4.6f, 1.4f, 4.6f, 0x2e7d32),
        ]),
        new("greenhouse", [
            Box(0, 1, 0, 4.6f, 2, 3.4f, 0xc8e6c9),
            Shape(MeshKind.Cylinder, 0, 2.4f, 0, 4.6f, 0.8f, 3.4f, 0xa5d6a7),
            Box(-1.3f, 0.5f, -2.1f, 1.6f, 0.6f, 0.6f, 0x66bb6a),
            Box(1.3f, 0.5f, -2.1f, 1.6f, 0.6f, 0.6f, 0x66bb6a),
        ]),
        new("cafe", [
            Box(0, 1.1f, 0.3f, 4, 2.2f, 3, 0xf8bbd0),
            Box(0, 2.45f, 0.3f, 4.3f, 0.5f, 3.3f, 0xad1457),
            Box(0, 1.7f, -1.6f, 4, 0.15f, 1.2f, 0xfce4ec),
            Shape(MeshKind.Cylinder, -1.2f, 0.5f, -2.2f, 0.8f, 1, 0.8f, 0xffffff),
            Shape(MeshKind.Cylinder, 1.2f, 0.5f, -2.2f, 0.8f, 1, 0.8f, 0xffffff),
        ]),
        new("monument", [
            Box(0, 0.3f, 0, 3.2f, 0.6f, 3.2f, 0x9e9e9e),
            Box(0, 0.8f, 0, 2.2f, 0.4f, 2.2f, 0xbdbdbd),
            Box(0, 2.6f, 0, 0.8f, 3.2f, 0.8f, 0xeeeeee),
            Shape(MeshKind.Cone, 0, 4.6f, 0, 0.9f, 0.8f, 0.9f, 0xffd54f),
        ]),
    ];

    /// <summary>
    /// True only for an exact, case-sensitive match with a name in the list; null and the empty
    /// string give false. Find is called unqualified through the static using of PieceSet.
    /// </summary>
    public static bool IsKnown(string name) => Find(All, name) is not null;
}
