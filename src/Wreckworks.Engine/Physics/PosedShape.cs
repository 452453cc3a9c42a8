/*
 * Gathers a volume's kind, world pose and dimensions into one value, taken from a body's shape by
 * Of or given directly for a sphere or box. It is a snapshot, so later movement of the body does
 * not reach it.
 */
using System.Numerics;

namespace Wreckworks.Engine.Physics;

/// <summary>A volume's geometry at its world pose, for exact overlap tests.</summary>
internal readonly struct PosedShape(ShapeKind kind, Vector3 centre, Quaternion rotation, Vector3 halfExtents, float radius, float halfLength)
{
    public ShapeKind Kind { get; } = kind;
    public Vector3 Centre { get; } = centre;
    public Quaternion Rotation { get; } = rotation;
    public Vector3 HalfExtents { get; } = halfExtents;
    public float Radius { get; } = radius;
    public float HalfLength { get; } = halfLength;

    public static PosedShape Of(ColliderShape shape)
    {
        // Needs a shape that is on a body, whose present pose is read here.
        ref var data = ref shape.RigidBody.Data;
        Quaternion bodyRotation = data.Orientation;
        Vector3 bodyPosition = data.Position;
        ref var geometry = ref shape.Geometry;
        // LocalPosition counts from the centre of mass, as the body's position does: (0,0,2) on a
        // body at (10,0,0), turned a quarter about Y, gives (12,0,0).
        return new PosedShape(
            geometry.Kind,
            bodyPosition + Vector3.Transform(geometry.LocalPosition, bodyRotation),
            bodyRotation * geometry.LocalRotation,
            geometry.HalfExtents,
            geometry.Radius,
            geometry.HalfLength);
    }

    public static PosedShape Sphere(Vector3 centre, float radius) =>
        new(ShapeKind.Sphere, centre, Quaternion.Identity, Vector3.Zero, radius, 0f);

    public static PosedShape Box(Vector3 centre, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, centre, rotation, halfExtents, 0f, 0f);

    /// <summary>The ends of a capsule's core segment.</summary>
    public void Segment(out Vector3 start, out Vector3 end)
    {
        // The core runs along local Y and leaves out the radius: an unturned capsule at the origin
        // with HalfLength 1 gives (0,-1,0) and (0,1,0).
        var axis = Vector3.Transform(new Vector3(0f, HalfLength, 0f), Rotation);
        start = Centre - axis;
        end = Centre + axis;
    }
}
