using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// The Jitter shape of one volume: its own shape moved to the volume's place in the body's frame. It knows its
/// volume, so the broad-phase filter, the trigger pass and the queries can go from a proxy back to the scene.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, in ShapeGeometry geometry)
        : base(inner, geometry.LocalPosition, JMatrix.CreateFromQuaternion(geometry.LocalRotation))
    {
        Owner = owner;
        Geometry = geometry;
        IsTrigger = owner.IsTrigger;
    }

    public Collider Owner { get; }

    /// <summary>Taken when the shape joins a body, and only then: the broad-phase filter reads it from worker threads.</summary>
    public bool IsTrigger { get; set; }

    public ShapeGeometry Geometry;
}
