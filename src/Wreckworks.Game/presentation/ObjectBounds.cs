using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Presentation;

/// <summary>The box in world axes around everything an object and its children draw, shown or not yet.</summary>
public static class ObjectBounds
{
    /// <summary>False when the object draws nothing (it and its children hold no renderer, sprite or label).</summary>
    public static bool TryOf(GameObject obj, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var meshes = new List<MeshRenderer>();
        obj.GetComponentsInChildren(meshes, includeInactive: true);
        foreach (var renderer in meshes)
        {
            var mesh = renderer.Mesh == MeshKind.Custom ? renderer.CustomMesh : MeshPrimitives.For(renderer.Mesh);
            if (mesh is null) continue;
            var world = renderer.Transform.LocalToWorld;
            foreach (var p in mesh.Positions) Add(Vector3.Transform(p, world), ref min, ref max);
        }
        var sprites = new List<SpriteRenderer>();
        obj.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites)
        {
            var t = sprite.Transform;
            var half = sprite.Size * 0.5f;
            var right = t.Right * half.X * t.LossyScale.X;
            var up = t.Up * half.Y * t.LossyScale.Y;
            Add(t.Position - right - up, ref min, ref max);
            Add(t.Position + right + up, ref min, ref max);
            Add(t.Position + right - up, ref min, ref max);
            Add(t.Position - right + up, ref min, ref max);
        }
        var labels = new List<WorldText>();
        obj.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) Add(label.Transform.Position, ref min, ref max);
        return min.X <= max.X;
    }

    /// <summary>Adds the eight corners of the object's box to <paramref name="points"/>, or nothing when it draws nothing.</summary>
    public static void AddCorners(GameObject obj, List<Vector3> points)
    {
        if (!TryOf(obj, out var min, out var max)) return;
        for (var i = 0; i < 8; i++)
        {
            points.Add(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
        }
    }

    private static void Add(Vector3 p, ref Vector3 min, ref Vector3 max)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }
}
