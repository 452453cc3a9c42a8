using System.Numerics;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Makes an object's volumes (its own and its children's) one moving body. Kinematic bodies follow their object,
/// moved by code or tweens; dynamic ones are simulated and move their object.
/// </summary>
public sealed class Rigidbody : Scene.Behaviour
{
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>Drawn between physics steps at an interpolated pose.</summary>
    public bool Interpolate { get; set; }

    public float Mass { get; set; } = 1f;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;
}
