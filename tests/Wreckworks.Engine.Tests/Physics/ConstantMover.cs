using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Physics;

/// <summary>Moves its object by code at a fixed speed every frame, as a tween or the navigation agent would.</summary>
internal sealed class ConstantMover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected internal override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
