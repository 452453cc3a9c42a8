using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wreckworks.Engine.Physics;

// Questions the game asks the world between steps. They see the live volumes as the last physics step left them;
// a volume enabled since then is taken in where its object stands now.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private bool _rayHitsTriggers;
    private PosedShape _probe;
    private List<Collider>? _probeResults;
    private bool _probeIncludesTriggers;
    private int _probeFound;

    /// <summary>
    /// The first volume along the ray from <paramref name="origin"/> within <paramref name="maxDistance"/>.
    /// Triggers are passed through unless <paramref name="hitTriggers"/>; a ray that starts inside a volume hits it
    /// at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false)
    {
        hit = default;
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        if (!PrepareQuery()) return false;
        var unit = Vector3.Normalize(direction);
        _rayHitsTriggers = hitTriggers;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world!.DynamicTree.RayCast(origin, unit, limit, _rayFilter, null, out var proxy, out var normal, out var distance)) return false;
        if (proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + unit * distance, normal, distance);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every live volume that touches the ball; returns how many it added.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, bool includeTriggers = true)
    {
        if (!IsFinite(centre) || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        var reach = new Vector3(radius);
        return Overlap(PosedShape.Sphere(centre, radius), centre - reach, centre + reach, results, includeTriggers);
    }

    /// <summary>Adds to <paramref name="results"/> every live volume that touches the box; returns how many it added.</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool includeTriggers = true)
    {
        if (!IsFinite(centre) || !IsFinite(halfExtents) || !IsFinite(rotation)) return 0;
        rotation = Quaternion.Normalize(rotation);
        halfExtents = Vector3.Abs(halfExtents);
        var bounds = JBoundingBox.CreateTransformed(new JBoundingBox(-halfExtents, halfExtents), JMatrix.CreateFromQuaternion(rotation));
        return Overlap(PosedShape.Box(centre, rotation, halfExtents), centre + (Vector3)bounds.Min, centre + (Vector3)bounds.Max, results, includeTriggers);
    }

    private int Overlap(in PosedShape probe, Vector3 min, Vector3 max, List<Collider> results, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!PrepareQuery()) return 0;
        _probe = probe;
        _probeResults = results;
        _probeIncludesTriggers = includeTriggers;
        _probeFound = 0;
        var sink = new OverlapQuerySink(this);
        _world!.DynamicTree.Query(ref sink, new JBoundingBox(min, max));
        _probeResults = null;
        return _probeFound;
    }

    internal void ConsiderOverlapCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape || !IsQueryable(shape, _probeIncludesTriggers)) return;
        if (!ShapeOverlap.Test(_probe, PosedShape.Of(shape))) return;
        _probeResults!.Add(shape.Owner);
        _probeFound++;
    }

    private bool AcceptsRayTarget(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && IsQueryable(shape, _rayHitsTriggers);

    private static bool IsQueryable(ColliderShape shape, bool includeTriggers) =>
        (includeTriggers || !shape.IsTrigger) && shape.Owner.IsLive && !shape.Owner.Destroyed;

    /// <summary>Brings in volumes that joined since the last step; false while there is nothing to ask.</summary>
    private bool PrepareQuery()
    {
        if (!_inStep) FlushRegistrations();
        return _world is not null;
    }
}
