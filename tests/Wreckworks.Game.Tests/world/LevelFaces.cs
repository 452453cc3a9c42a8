using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Tests.WorldBuilding;

/// <summary>
/// The up-facing horizontal triangles of everything a scene draws, in world space, and the pairs of them that lie at
/// the same height over a shared patch of ground: there the depth buffer cannot tell the two apart and they flicker.
/// </summary>
internal static class LevelFaces
{
    // Heights closer than this are one depth to the depth buffer from the base camera's distance.
    public const float SameHeight = 0.004f;

    // Faces that only touch along an edge, or overlap by less than this across, are not counted.
    private const float Overlap = 0.02f;

    /// <summary>A flat face; <paramref name="Order"/> is a sprite's sorting order (sprites of different orders are drawn one over the other).</summary>
    public sealed record Face(string Owner, float Height, Vector2[] Corners, Vector2 Min, Vector2 Max, int? Order = null);

    public static List<Face> UpFacesOf(GameScene scene)
    {
        var faces = new List<Face>();
        var renderers = new List<MeshRenderer>();
        scene.FindAll(renderers);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsLive) continue;
            var mesh = renderer.Mesh == MeshKind.Custom ? renderer.CustomMesh : MeshPrimitives.For(renderer.Mesh);
            if (mesh is null) continue;
            var world = renderer.Transform.LocalToWorld;
            var mirrored = world.GetDeterminant() < 0f;
            var positions = mesh.Positions;
            var indices = mesh.Indices;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var a = Vector3.Transform(positions[indices[i]], world);
                var b = Vector3.Transform(positions[indices[i + 1]], world);
                var c = Vector3.Transform(positions[indices[i + 2]], world);
                var normal = Vector3.Cross(b - a, c - a);
                if (mirrored) normal = -normal;
                var length = normal.Length();
                if (length < 1e-6f || normal.Y / length < 0.9999f) continue;
                faces.Add(FaceOf(PathOf(renderer.GameObject), null, a, b, c));
            }
        }
        // Ground sprites are drawn from both sides: any that lies flat counts.
        var sprites = new List<SpriteRenderer>();
        scene.FindAll(sprites);
        foreach (var sprite in sprites)
        {
            if (!sprite.IsLive || sprite.FaceCamera) continue;
            var t = sprite.Transform;
            var scale = t.LossyScale;
            var right = t.Right * sprite.Size.X * 0.5f * scale.X;
            var up = t.Up * sprite.Size.Y * 0.5f * scale.Y;
            var normal = Vector3.Cross(right, up);
            if (normal.LengthSquared() < 1e-10f || MathF.Abs(Vector3.Normalize(normal).Y) < 0.9999f) continue;
            var p = t.Position;
            faces.Add(FaceOf(PathOf(sprite.GameObject), sprite.SortingOrder, p - right - up, p + right - up, p + right + up, p - right + up));
        }
        return faces;
    }

    private static Face FaceOf(string owner, int? order, params Vector3[] points)
    {
        var corners = points.Select(static p => new Vector2(p.X, p.Z)).ToArray();
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new Face(owner, points.Average(static p => p.Y), corners, min, max, order);
    }

    /// <summary>Pairs of faces of different objects at the same height that overlap over an area.</summary>
    public static List<string> Fights(List<Face> faces)
    {
        faces.Sort(static (x, y) => x.Height.CompareTo(y.Height));
        var fights = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < faces.Count; i++)
        {
            var f = faces[i];
            for (var j = i + 1; j < faces.Count && faces[j].Height - f.Height < SameHeight; j++)
            {
                var g = faces[j];
                if (f.Owner == g.Owner || (f.Order is { } a && g.Order is { } b && a != b)) continue;
                if (f.Min.X + Overlap > g.Max.X || g.Min.X + Overlap > f.Max.X || f.Min.Y + Overlap > g.Max.Y || g.Min.Y + Overlap > f.Max.Y) continue;
                if (!Overlapping(f.Corners, g.Corners)) continue;
                var pair = string.CompareOrdinal(f.Owner, g.Owner) < 0 ? $"{f.Owner} / {g.Owner}" : $"{g.Owner} / {f.Owner}";
                fights.Add($"{pair} at {f.Height:0.000}");
            }
        }
        return [.. fights.Order(StringComparer.Ordinal)];
    }

    // Two convex outlines overlap by more than the margin unless some edge's normal separates them (or nearly does).
    private static bool Overlapping(Vector2[] p, Vector2[] q) => !Separated(p, q) && !Separated(q, p);

    private static bool Separated(Vector2[] edges, Vector2[] other)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            var axis = Vector2.Normalize(new Vector2(-e.Y, e.X));
            var (minA, maxA) = Extent(edges, axis);
            var (minB, maxB) = Extent(other, axis);
            if (maxA - minB < Overlap || maxB - minA < Overlap) return true;
        }
        return false;
    }

    private static (float, float) Extent(Vector2[] points, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var point in points)
        {
            var d = Vector2.Dot(point, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    private static string PathOf(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        return parent is null ? obj.Name : PathOf(parent.GameObject) + "/" + obj.Name;
    }
}
