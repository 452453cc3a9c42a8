using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

// Volumes and bodies joining and leaving the world. Enabling, disabling and re-parenting only queue the change;
// the next step (or query) carries it out, so the order of OnEnable calls within an object does not matter.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private int _nextColliderId;

    internal void OnColliderEnabled(Collider collider) => Queue(collider);

    internal void OnColliderDisabled(Collider collider)
    {
        EndPairsOf(collider);
        // Its ended pairs must be tested afresh should it come back before the next step.
        collider.Registration.PoseChangedStep = _visibleStep;
        Queue(collider);
    }

    internal void OnColliderDestroyed(Collider collider) => Queue(collider);

    internal void RequestRebuild(Collider collider)
    {
        collider.Registration.RebuildRequested = true;
        Queue(collider);
    }

    internal void OnRigidbodyChanged(Rigidbody body)
    {
        if (body.Pending) return;
        body.Pending = true;
        _pendingBodies.Add(body);
    }

    /// <summary>Called by the scene when <paramref name="obj"/> moved under another parent: its volumes may change body.</summary>
    internal void OnHierarchyChanged(GameObject obj)
    {
        _scratchColliders.Clear();
        obj.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        foreach (var collider in _scratchColliders)
        {
            if (collider.Registration.Shape is not null) Queue(collider);
        }
        _scratchColliders.Clear();
    }

    /// <summary>The nearest live <see cref="Rigidbody"/> on <paramref name="transform"/>'s object or above it.</summary>
    internal static Rigidbody? FindLiveBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsLive: true, Destroyed: false } body) return body;
            }
        }
        return null;
    }

    private void Queue(Collider collider)
    {
        var registration = collider.Registration;
        if (registration.Pending) return;
        registration.Pending = true;
        _pendingColliders.Add(collider);
    }

    private void FlushRegistrations()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0) return;
        _ = JitterWorld;

        // Bodies first: a body that comes or goes queues the volumes it takes or gives up.
        for (var i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            body.Pending = false;
            var live = body.IsLive && !body.Destroyed;
            if (live && body.Body is null) CreateBody(body);
            else if (!live && body.Body is not null) DestroyBody(body);
            if (body.Destroyed && body.SpareBody is { } spare)
            {
                Release(spare);
                body.SpareBody = null;
            }
        }
        _pendingBodies.Clear();

        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            var registration = collider.Registration;
            registration.Pending = false;
            if (!collider.IsLive || collider.Destroyed)
            {
                Detach(collider);
                if (collider.Destroyed) ReleaseSpares(registration);
                continue;
            }
            var target = FindLiveBody(collider.Transform)?.Body;
            var current = registration.Body;
            var settled = current is not null && !registration.RebuildRequested
                && (target is null ? current.Component is null : current == target);
            if (settled) continue;
            Detach(collider);
            Attach(collider, target);
        }
        _pendingColliders.Clear();
    }

    private void WarnBadPose(PhysicsBody body)
    {
        if (body.WarnedBadPose) return;
        body.WarnedBadPose = true;
        Scene.Log.Warning($"Physics: {body.Anchor.GameObject.Name} has a position or rotation that is not a number; its body keeps its last pose.");
    }
}
