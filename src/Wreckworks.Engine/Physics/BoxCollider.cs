using System.Numerics;

namespace Wreckworks.Engine.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>Full edge lengths in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
