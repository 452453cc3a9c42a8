using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Wreckworks.Engine.Physics;

/// <summary>Hands each proxy near a query's probe to the overlap test, with no list in between.</summary>
internal readonly struct OverlapQuerySink(PhysicsQueries queries) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => queries.ConsiderOverlapCandidate(item);
}
