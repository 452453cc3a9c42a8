/*
 * Maps a material type to the mesh, size, colour and turn that draw its item, with wood as the
 * fallback for any type without its own arm.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>How each material's item is drawn (the shapes of the item templates), for models that only show one.</summary>
public static class ItemLooks
{
    /// <summary>
    /// Size is given before the turn: the grass cylinder is 0.62 long on its Y axis, and the 90
    /// degrees about Z lay it down along X. A new type needs its own arm, or it silently shows as a
    /// wooden plank.
    /// </summary>
    public static (MeshKind Mesh, Vector3 Size, Color Color, Vector3 Angles) Of(CollectibleType type) => type switch
    {
        CollectibleType.Brick => (MeshKind.Cube, new Vector3(0.62f, 0.3f, 0.32f), Balance.Items.BrickColor, Vector3.Zero),
        CollectibleType.Cement => (MeshKind.Sphere, new Vector3(0.62f, 0.32f, 0.5f), Balance.Items.CementColor, Vector3.Zero),
        CollectibleType.Grass => (MeshKind.Cylinder, new Vector3(0.34f, 0.62f, 0.34f), Balance.Items.GrassColor, new Vector3(0f, 0f, 90f)),
        CollectibleType.Gold => (MeshKind.Cylinder, new Vector3(0.48f, 0.09f, 0.48f), Balance.Items.GoldColor, Vector3.Zero),
        _ => (MeshKind.Cube, new Vector3(0.7f, 0.13f, 0.26f), Balance.Items.WoodColor, Vector3.Zero),
    };
}
