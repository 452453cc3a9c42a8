using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

// Volumes and bodies joining and leaving the world. Enabling, disabling and re-parenting only queue the change;
// the next step (or query) carries it out, so the order of OnEnable calls within an object does not matter.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Makes room for <paramref name="count"/> volumes and bodies that join or leave within one step (a building
    /// that collapses), so the lists that carry the changes do not grow, and allocate, in the middle of it.
    /// </summary>
    public void ReserveVolumeChanges(int count)
    {
        if (count <= 0) return;
        _queue.Reserve(count);
        _triggers.ReserveLeaving(count);
    }

    internal void OnColliderEnabled(Collider collider) => _queue.Add(collider);

    internal void OnColliderDisabled(Collider collider)
    {
        _triggers.EndPairsOf(collider);
        // Its ended pairs must be tested afresh should it come back before the next step.
        _triggers.PoseChanged(collider, _visibleStep);
        _queue.Add(collider);
    }

    internal void OnColliderDestroyed(Collider collider) => _queue.Add(collider);

    internal void RequestRebuild(Collider collider)
    {
        collider.Registration.RebuildRequested = true;
        _queue.Add(collider);
    }

    internal void OnRigidbodyChanged(Rigidbody body) => _queue.Add(body);

    /// <summary>Called by the scene when <paramref name="obj"/> moved under another parent: its volumes may change body.</summary>
    internal void OnHierarchyChanged(GameObject obj)
    {
        _scratchColliders.Clear();
        obj.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        foreach (var collider in _scratchColliders)
        {
            if (collider.Registration.Shape is not null) _queue.Add(collider);
        }
        _scratchColliders.Clear();
    }

    /// <summary>The nearest <see cref="Rigidbody"/>, live or not, on <paramref name="transform"/>'s object or above it.</summary>
    private static Rigidbody? FindBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Destroyed: false } body) return body;
            }
        }
        return null;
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

    private void FlushRegistrations()
    {
        if (_queue.IsEmpty) return;
        _ = JitterWorld;
        _queue.Flush(this);
        _contacts.ForgetTakenShapes();
    }

    void IRegistrationSettler.Settle(Rigidbody body)
    {
        var live = body.IsLive && !body.Destroyed;
        if (live && body.Body is null) CreateBody(body);
        else if (!live && body.Body is not null) DestroyBody(body);
        if (body.Destroyed && body.SpareBody is { } spare)
        {
            Release(spare);
            body.SpareBody = null;
        }
    }

    void IRegistrationSettler.Settle(Collider collider)
    {
        var registration = collider.Registration;
        if (!collider.IsLive || collider.Destroyed)
        {
            Detach(collider);
            if (collider.Destroyed) ReleaseSpares(registration);
            return;
        }
        var target = FindLiveBody(collider.Transform)?.Body;
        var current = registration.Body;
        var settled = current is not null && !registration.RebuildRequested
            && (target is null ? current.Component is null : current == target);
        if (settled) return;
        Detach(collider);
        Attach(collider, target);
    }
}
