/*
 * Turns a box's edge lengths and the object's world scale into a Jitter box shape. Creation and
 * resizing share one size calculation, and both store half of it in the geometry, so shape and
 * geometry agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wreckworks.Engine.Physics;

/// <summary>A box volume, centred on <see cref="Collider.Center"/> and aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShapeSetting(ref _size, value);
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override RigidBodyShape CreateShape(Vector3 lossyScale, ref ShapeGeometry geometry)
    {
        var size = ScaledSize(lossyScale);
        geometry.HalfExtents = size * 0.5f;
        return new BoxShape(size);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 lossyScale, ref ShapeGeometry geometry)
    {
        var size = ScaledSize(lossyScale);
        var box = (BoxShape)shape;
        if ((Vector3)box.Size == size) return false;
        box.Size = size;
        geometry.HalfExtents = size * 0.5f;
        return true;
    }

    /// <summary>
    /// Each axis is scaled alone and its sign dropped: size 2 at scale -3 gives 6, and scale 0
    /// gives 1e-4, not an empty box.
    /// </summary>
    private Vector3 ScaledSize(Vector3 lossyScale) =>
        new(Positive(_size.X * lossyScale.X), Positive(_size.Y * lossyScale.Y), Positive(_size.Z * lossyScale.Z));
}
