using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Wreckworks.Engine.Physics;

/// <summary>Hands each proxy that the broad phase finds near a trigger straight to the trigger pass, with no list.</summary>
internal readonly struct TriggerCandidateSink(TriggerTracker tracker) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => tracker.Consider(item);
}
