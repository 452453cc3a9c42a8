using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The item template of every material, made from its row of <see cref="Materials"/>: a root at unit scale that
/// carries the item's <see cref="Collectible"/>, a kinematic body, a box volume and the tag "Collectible", with the
/// drawn shape as a child so that pools and stack points may set the root's scale freely.
/// </summary>
public sealed class ItemTemplates
{
    private readonly Template[] _templates = MakeAll();

    public Template Brick => For(CollectibleType.Brick);

    public Template Cement => For(CollectibleType.Cement);

    public Template Grass => For(CollectibleType.Grass);

    public Template Gold => For(CollectibleType.Gold);

    public Template Wood => For(CollectibleType.Wood);

    public Template For(CollectibleType type) => _templates[(int)type];

    private static Template[] MakeAll()
    {
        var templates = new Template[Materials.Count];
        foreach (var material in Materials.All)
        {
            var shape = material.Item;
            templates[(int)material.Type] = Make(shape.Name, material.Type, shape.Mesh, shape.Size, material.Colour, shape.Turn);
        }
        return templates;
    }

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
