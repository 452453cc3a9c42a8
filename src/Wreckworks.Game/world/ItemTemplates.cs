using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The five item templates: a root at unit scale that carries the item's <see cref="Collectible"/>, a kinematic body,
/// a box volume and the tag "Collectible", with the drawn shape as a child so that pools and stack points may set the
/// root's scale freely.
/// </summary>
public sealed class ItemTemplates
{
    public Template Brick { get; } = Make("Brick", CollectibleType.Brick, MeshKind.Cube,
        new Vector3(0.62f, 0.3f, 0.32f), Balance.Items.BrickColor);

    public Template Cement { get; } = Make("CementSack", CollectibleType.Cement, MeshKind.Sphere,
        new Vector3(0.62f, 0.32f, 0.5f), Balance.Items.CementColor);

    public Template Grass { get; } = Make("GrassBundle", CollectibleType.Grass, MeshKind.Cylinder,
        new Vector3(0.34f, 0.62f, 0.34f), Balance.Items.GrassColor, new Vector3(0f, 0f, 90f));

    public Template Gold { get; } = Make("GoldCoin", CollectibleType.Gold, MeshKind.Cylinder,
        new Vector3(0.48f, 0.09f, 0.48f), Balance.Items.GoldColor);

    public Template Wood { get; } = Make("WoodPlank", CollectibleType.Wood, MeshKind.Cube,
        new Vector3(0.7f, 0.13f, 0.26f), Balance.Items.WoodColor);

    public Template For(CollectibleType type) => type switch
    {
        CollectibleType.Brick => Brick,
        CollectibleType.Cement => Cement,
        CollectibleType.Grass => Grass,
        CollectibleType.Gold => Gold,
        _ => Wood,
    };

    private static Template Make(string name, CollectibleType type, MeshKind mesh, Vector3 size, Color color,
        Vector3 shapeAngles = default)
    {
        // A shape turned a quarter about Z lies on its side: its volume swaps X and Y.
        var volume = shapeAngles.Z != 0f ? new Vector3(size.Y, size.X, size.Z) : size;
        var material = new Material(color);
        return new Template(name, (scene, parent) =>
        {
            var root = scene.CreateObject(name, parent);
            root.Tag = Balance.Items.Tag;
            var body = root.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = volume;
            var collectible = root.AddComponent<Collectible>();
            collectible.type = type;
            collectible._collider = collider;
            collectible._rigidbody = body;
            Shapes.Add(scene, root.Transform, name + "Shape", mesh, Vector3.Zero, size, material, shapeAngles);
            return root;
        });
    }
}
