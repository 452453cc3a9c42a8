using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Wreckworks.Engine.Physics;

/// <summary>Hands each proxy that the broad phase finds near a trigger straight to the trigger pass, with no list.</summary>
internal readonly struct TriggerCandidateSink(PhysicsWorld world) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => world.ConsiderTriggerCandidate(item);
}
