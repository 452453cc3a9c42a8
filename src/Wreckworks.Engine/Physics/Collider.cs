using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// A collision or trigger volume on an object. Its <see cref="Center"/> is an offset in the object's local space
/// and may be moved at run time. A disabled volume touches nothing and ends its overlaps.
/// </summary>
public abstract class Collider : Behaviour
{
    public Vector3 Center { get; set; }

    /// <summary>A trigger reports overlaps (enter, stay, exit) and never pushes.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this volume moves with: on its own object or the nearest parent; null for a static volume.</summary>
    public Rigidbody? AttachedBody => GameObject.GetComponentInParent<Rigidbody>();
}
