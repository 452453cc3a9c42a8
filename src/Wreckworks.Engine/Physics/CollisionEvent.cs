using System.Numerics;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// A solid contact that began in the step. <see cref="Normal"/> points from <see cref="A"/> towards
/// <see cref="B"/>; the velocities are the bodies' at the moment of contact.
/// </summary>
internal readonly record struct CollisionEvent(
    Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB);
