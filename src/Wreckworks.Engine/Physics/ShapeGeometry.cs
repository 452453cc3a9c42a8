using System.Numerics;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// A volume's scaled dimensions and its placement in its body's frame, kept beside the Jitter shape so that the
/// overlap tests of triggers and queries can take exact shortcuts for balls and capsules.
/// </summary>
internal struct ShapeGeometry
{
    public ShapeKind Kind;
    public Vector3 HalfExtents;
    public float Radius;

    /// <summary>Half the length of a capsule's core segment, caps excluded.</summary>
    public float HalfLength;

    public Vector3 LocalPosition;
    public Quaternion LocalRotation;
}
