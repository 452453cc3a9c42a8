using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>Small helpers the builders share to make drawn shapes.</summary>
public static class Shapes
{
    /// <summary>A child object drawing one built-in mesh, scaled to <paramref name="size"/>.</summary>
    public static GameObject Add(GameScene scene, Transform parent, string name, MeshKind mesh, Vector3 localPosition,
        Vector3 size, Color color, Vector3 localAngles = default) =>
        Add(scene, parent, name, mesh, localPosition, size, new Material(color), localAngles);

    /// <summary>The same with a material shared by every shape given it (items of one kind draw together).</summary>
    public static GameObject Add(GameScene scene, Transform parent, string name, MeshKind mesh, Vector3 localPosition,
        Vector3 size, Material shared, Vector3 localAngles = default)
    {
        var shape = scene.CreateObject(name, parent);
        shape.Transform.LocalPosition = localPosition;
        shape.Transform.LocalScale = size;
        shape.Transform.LocalEulerAngles = localAngles;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = shared;
        return shape;
    }

    /// <summary>
    /// A square sprite of <paramref name="size"/> lying flat, <paramref name="lift"/> above its parent's floor (just
    /// enough to be drawn over the ground), turned by <paramref name="turn"/> degrees about the vertical.
    /// </summary>
    public static SpriteRenderer GroundSprite(GameScene scene, Transform parent, string name, string sprite, float size,
        Color color, float lift, float turn = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        obj.Transform.LocalEulerAngles = new Vector3(90f, turn, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.Color = color;
        return renderer;
    }

    /// <summary>
    /// The trigger volume of a place the vehicle stands in (a site, a stash, a point): a square of side
    /// <paramref name="side"/> standing on its object's floor, <paramref name="height"/> high.
    /// </summary>
    public static BoxCollider TriggerSquare(GameObject obj, float side, float height)
    {
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(side, height, side);
        volume.Center = new Vector3(0f, height / 2f, 0f);
        return volume;
    }

    /// <summary>A world label of <paramref name="size"/> and <paramref name="color"/> on a child object at <paramref name="at"/>.</summary>
    public static WorldText WorldLabel(GameScene scene, Transform parent, string name, Vector3 at, Color color, float size)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var text = obj.AddComponent<WorldText>();
        text.Color = color;
        text.Size = size;
        return text;
    }
}
