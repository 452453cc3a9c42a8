using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Presentation;

/// <summary>The box in world axes around everything an object and its children draw, shown or not yet.</summary>
public static class ObjectBounds
{
    /// <summary>False when the object draws nothing (it and its children hold no renderer, sprite or label).</summary>
    public static bool TryOf(GameObject obj, out Vector3 min, out Vector3 max) => TryOf(obj, Matrix4x4.Identity, out min, out max);

    /// <summary>The same box in the object's own axes: it stays true while the object moves and turns as one piece.</summary>
    public static bool TryOfLocal(GameObject obj, out Vector3 min, out Vector3 max)
    {
        Matrix4x4.Invert(obj.Transform.LocalToWorld, out var toLocal);
        return TryOf(obj, toLocal, out min, out max);
    }

    /// <summary>The world box of a box given in an object's own axes, placed as the object stands now.</summary>
    public static (Vector3 Min, Vector3 Max) Placed(Transform placement, Vector3 localMin, Vector3 localMax)
    {
        var world = placement.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            Add(Vector3.Transform(Corner(localMin, localMax, i), world), ref min, ref max);
        }
        return (min, max);
    }

    private static bool TryOf(GameObject obj, Matrix4x4 after, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var meshes = new List<MeshRenderer>();
        obj.GetComponentsInChildren(meshes, includeInactive: true);
        foreach (var renderer in meshes)
        {
            var mesh = renderer.Mesh == MeshKind.Custom ? renderer.CustomMesh : MeshPrimitives.For(renderer.Mesh);
            if (mesh is null) continue;
            var world = renderer.Transform.LocalToWorld * after;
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
            Add(Vector3.Transform(t.Position - right - up, after), ref min, ref max);
            Add(Vector3.Transform(t.Position + right + up, after), ref min, ref max);
            Add(Vector3.Transform(t.Position + right - up, after), ref min, ref max);
            Add(Vector3.Transform(t.Position - right + up, after), ref min, ref max);
        }
        var labels = new List<WorldText>();
        obj.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) Add(Vector3.Transform(label.Transform.Position, after), ref min, ref max);
        return min.X <= max.X;
    }

    /// <summary>Adds the eight corners of the object's box to <paramref name="points"/>, or nothing when it draws nothing.</summary>
    public static void AddCorners(GameObject obj, List<Vector3> points)
    {
        if (!TryOf(obj, out var min, out var max)) return;
        for (var i = 0; i < 8; i++) points.Add(Corner(min, max, i));
    }

    // Corner i of 8 of a box: bit 0 picks X, bit 1 Y, bit 2 Z, each the low side when clear.
    private static Vector3 Corner(Vector3 min, Vector3 max, int i) =>
        new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);

    private static void Add(Vector3 p, ref Vector3 min, ref Vector3 max)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }
}
