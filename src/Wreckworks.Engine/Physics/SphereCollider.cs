/*
 * Supplies the ball shape for a collider and keeps the radius in ShapeGeometry equal to the Jitter
 * shape's, both when the shape is made and when it is resized in place.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wreckworks.Engine.Physics;

/// <summary>A ball volume; the largest axis of its object's world scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShapeSetting(ref _radius, value);
    }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override RigidBodyShape CreateShape(Vector3 lossyScale, ref ShapeGeometry geometry)
    {
        geometry.Radius = ScaledRadius(lossyScale);
        return new SphereShape(geometry.Radius);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 lossyScale, ref ShapeGeometry geometry)
    {
        var radius = ScaledRadius(lossyScale);
        var sphere = (SphereShape)shape;
        // An unchanged radius returns false and leaves shape and geometry untouched; true tells
        // the caller that the size changed.
        if (sphere.Radius == radius) return false;
        sphere.Radius = radius;
        geometry.Radius = radius;
        return true;
    }

    /// <summary>
    /// A radius of 0.5 under scale (1, 3, 2) passes 1.5 to Positive.
    /// </summary>
    private float ScaledRadius(Vector3 lossyScale) => Positive(_radius * MaxAbs(lossyScale));
}
