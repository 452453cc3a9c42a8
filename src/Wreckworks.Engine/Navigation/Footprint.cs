using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Navigation;

/// <summary>
/// The ground-plane outline of a box on an object: a rectangle in world X and Z (turns about the vertical axis
/// count; tilt is flattened) and the world height of the box's top.
/// </summary>
internal readonly struct Footprint
{
    private readonly Vector2 _center;
    private readonly Vector2 _axisU;
    private readonly Vector2 _axisV;
    private readonly float _halfU;
    private readonly float _halfV;

    private Footprint(Vector2 center, Vector2 halfU, Vector2 halfV, float top)
    {
        _center = center;
        _halfU = halfU.Length();
        _halfV = halfV.Length();
        _axisU = _halfU > 1e-6f ? halfU / _halfU : Vector2.UnitX;
        _axisV = _halfV > 1e-6f ? halfV / _halfV : new Vector2(-_axisU.Y, _axisU.X);
        Top = top;
        var extent = Vector2.Abs(halfU) + Vector2.Abs(halfV);
        Min = center - extent;
        Max = center + extent;
    }

    public float Top { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public static Footprint Of(Transform transform, Vector3 center, Vector3 size)
    {
        var toWorld = transform.LocalToWorld;
        var c = Vector3.Transform(center, toWorld);
        var ex = Vector3.TransformNormal(new Vector3(size.X * 0.5f, 0f, 0f), toWorld);
        var ey = Vector3.TransformNormal(new Vector3(0f, size.Y * 0.5f, 0f), toWorld);
        var ez = Vector3.TransformNormal(new Vector3(0f, 0f, size.Z * 0.5f), toWorld);
        var top = c.Y + MathF.Abs(ex.Y) + MathF.Abs(ey.Y) + MathF.Abs(ez.Y);
        return new Footprint(new Vector2(c.X, c.Z), new Vector2(ex.X, ex.Z), new Vector2(ez.X, ez.Z), top);
    }

    /// <summary>The same rectangle, to the bit (its top aside).</summary>
    public bool SameAs(in Footprint other) =>
        _center == other._center && _axisU == other._axisU && _axisV == other._axisV && _halfU == other._halfU && _halfV == other._halfV;

    /// <summary>Distance from the point to the rectangle's edge: positive outside, negative inside.</summary>
    public float SignedDistance(Vector2 point)
    {
        var d = point - _center;
        var qu = MathF.Abs(Vector2.Dot(d, _axisU)) - _halfU;
        var qv = MathF.Abs(Vector2.Dot(d, _axisV)) - _halfV;
        var outside = new Vector2(MathF.Max(qu, 0f), MathF.Max(qv, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qu, qv), 0f);
    }

    /// <summary>
    /// A circle of <paramref name="radius"/> at <paramref name="point"/> overlaps the rectangle (a point inside it
    /// always does). <paramref name="distance"/> is the signed distance, measured only when the point is near enough
    /// to matter, otherwise infinity.
    /// </summary>
    public bool Blocks(Vector2 point, float radius, out float distance)
    {
        if (point.X < Min.X - radius || point.X > Max.X + radius || point.Y < Min.Y - radius || point.Y > Max.Y + radius)
        {
            distance = float.PositiveInfinity;
            return false;
        }
        distance = SignedDistance(point);
        return distance < radius || distance < 0f;
    }

    /// <summary>The X range the rectangle covers on the line of constant <paramref name="z"/>; false if it misses it.</summary>
    public bool TryRowSpan(float z, out float minX, out float maxX)
    {
        minX = float.MaxValue;
        maxX = float.MinValue;
        var u = _axisU * _halfU;
        var v = _axisV * _halfV;
        ClipEdge(_center - u - v, _center + u - v, z, ref minX, ref maxX);
        ClipEdge(_center + u - v, _center + u + v, z, ref minX, ref maxX);
        ClipEdge(_center + u + v, _center - u + v, z, ref minX, ref maxX);
        ClipEdge(_center - u + v, _center - u - v, z, ref minX, ref maxX);
        return minX <= maxX;
    }

    private static void ClipEdge(Vector2 a, Vector2 b, float z, ref float minX, ref float maxX)
    {
        if (z < MathF.Min(a.Y, b.Y) || z > MathF.Max(a.Y, b.Y)) return;
        var dz = b.Y - a.Y;
        if (MathF.Abs(dz) < 1e-9f)
        {
            minX = MathF.Min(minX, MathF.Min(a.X, b.X));
            maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
            return;
        }
        var x = a.X + (b.X - a.X) * ((z - a.Y) / dz);
        minX = MathF.Min(minX, x);
        maxX = MathF.Max(maxX, x);
    }
}
