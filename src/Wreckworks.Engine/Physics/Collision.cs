using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>A solid contact as <see cref="Behaviour.OnCollisionEnter"/> reports it; valid only during the callback.</summary>
public sealed class Collision
{
    /// <summary>The other volume.</summary>
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 RelativeVelocity { get; internal set; }
}
