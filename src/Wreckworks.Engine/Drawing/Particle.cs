using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>One live particle of a <see cref="ParticleEffect"/>; its position is in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Age;
    public float Lifetime;

    /// <summary>Turn in degrees about the line of sight, and its rate in degrees per second (confetti tumbling).</summary>
    public float Rotation;
    public float AngularVelocity;

    /// <summary>Fraction of the life used, 0 at birth and 1 at death.</summary>
    public readonly float LifeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
