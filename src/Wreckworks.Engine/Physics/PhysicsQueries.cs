/*
 * Answers ray casts and overlap tests against Jitter's tree of volumes. Each query checks its
 * input, has the world prepare the tree, then lets the tree pick candidates by their bounds. A ray
 * sifts them through a filter delegate; an overlap gets them back through the sink, which calls
 * ConsiderOverlapCandidate for the exact shape test. The settings of the running query travel in
 * fields, so one query must finish before another starts on the same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Questions the game asks the world between steps, through <see cref="PhysicsWorld"/>. They see the live volumes as
/// the last physics step left them; a volume enabled since then is taken in where its object stands now.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private bool _rayHitsTriggers;
    private PosedShape _probe;
    private List<Collider>? _probeResults;
    private bool _probeIncludesTriggers;
    private int _probeFound;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        // Kept as one delegate, since converting the method at each cast would allocate a new one.
        _rayFilter = AcceptsRayTarget;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, bool hitTriggers)
    {
        hit = default;
        // The negated comparison also turns away NaN. A direction shorter than about 1e-6
        // (squared, 1e-12) has no usable heading.
        if (!PhysicsWorld.IsFinite(origin) || !PhysicsWorld.IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        if (_world.PrepareQuery() is not { } tree) return false;
        var unit = Vector3.Normalize(direction);
        _rayHitsTriggers = hitTriggers;
        // An infinite reach passes the check above and is cast as the largest finite float.
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!tree.RayCast(origin, unit, limit, _rayFilter, null, out var proxy, out var normal, out var distance)) return false;
        if (proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + unit * distance, normal, distance);
        return true;
    }

    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, bool includeTriggers)
    {
        // Radius 0 is allowed and asks about a single point; negative, NaN and infinite radii find
        // nothing.
        if (!PhysicsWorld.IsFinite(centre) || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        var reach = new Vector3(radius);
        return Overlap(PosedShape.Sphere(centre, radius), centre - reach, centre + reach, results, includeTriggers);
    }

    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool includeTriggers)
    {
        if (!PhysicsWorld.IsFinite(centre) || !PhysicsWorld.IsFinite(halfExtents) || !PhysicsWorld.IsFinite(rotation)) return 0;
        rotation = Quaternion.Normalize(rotation);
        // A negative half extent would swap the box's minimum and maximum.
        halfExtents = Vector3.Abs(halfExtents);
        // The tree takes only axis-aligned bounds, so the turned box is wrapped in one: half
        // extents (1, 1, 1) turned 45 degrees about Y reach about (1.41, 1, 1.41).
        var bounds = JBoundingBox.CreateTransformed(new JBoundingBox(-halfExtents, halfExtents), JMatrix.CreateFromQuaternion(rotation));
        return Overlap(PosedShape.Box(centre, rotation, halfExtents), centre + (Vector3)bounds.Min, centre + (Vector3)bounds.Max, results, includeTriggers);
    }

    private int Overlap(in PosedShape probe, Vector3 min, Vector3 max, List<Collider> results, bool includeTriggers)
    {
        // Results are appended and the list is not cleared, so the count returned can be less than
        // the list's length.
        ArgumentNullException.ThrowIfNull(results);
        if (_world.PrepareQuery() is not { } tree) return 0;
        _probe = probe;
        _probeResults = results;
        _probeIncludesTriggers = includeTriggers;
        _probeFound = 0;
        var sink = new OverlapQuerySink(this);
        tree.Query(ref sink, new JBoundingBox(min, max));
        _probeResults = null;
        return _probeFound;
    }

    public void ConsiderOverlapCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape || !IsQueryable(shape, _probeIncludesTriggers)) return;
        if (!ShapeOverlap.Test(_probe, PosedShape.Of(shape))) return;
        _probeResults!.Add(shape.Owner);
        _probeFound++;
    }

    private bool AcceptsRayTarget(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && IsQueryable(shape, _rayHitsTriggers);

    /// <summary>
    /// Switching a volume off only queues its removal, so its shape can still be in the tree and
    /// the owner's state is checked here.
    /// </summary>
    private static bool IsQueryable(ColliderShape shape, bool includeTriggers) =>
        (includeTriggers || !shape.IsTrigger) && shape.Owner.IsLive && !shape.Owner.Destroyed;
}
