namespace Wreckworks.Engine.Drawing;

/// <summary>Where particles are born and which way they start, in the effect object's local axes.</summary>
public enum ParticleShape
{
    /// <summary>At the object's position, in every direction.</summary>
    Point,
    /// <summary>Inside a ball of the shape radius, outward.</summary>
    Sphere,
    /// <summary>Inside the upper half ball (+Y), outward and upward: dust rising off the ground.</summary>
    Hemisphere,
    /// <summary>From a disc of the shape radius, within the cone angle around +Y: sparks, confetti fountains.</summary>
    Cone,
    /// <summary>Inside a box of the shape's box size, straight up.</summary>
    Box,
}
