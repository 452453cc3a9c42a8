using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;

namespace Wreckworks.Engine.Physics;

/// <summary>Wakes each sleeping dynamic body whose solid volume the broad phase finds in a box, with no list.</summary>
internal readonly struct WakeSink : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item)
    {
        if (item is not ColliderShape { IsTrigger: false } shape) return;
        var body = shape.RigidBody;
        if (body.MotionType == MotionType.Dynamic && !body.IsActive) body.SetActivationState(true);
    }
}
