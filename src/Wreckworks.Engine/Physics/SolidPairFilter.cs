using Jitter2.Collision;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Keeps triggers out of Jitter's contacts: a pair with a trigger makes no contact and never pushes. Trigger
/// overlaps are found after the step instead, so sleeping pairs and end-of-step poses count. Runs on Jitter's
/// worker threads; it reads only flags fixed when the shapes were made.
/// </summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape { IsTrigger: false } && proxyB is ColliderShape { IsTrigger: false };
}
