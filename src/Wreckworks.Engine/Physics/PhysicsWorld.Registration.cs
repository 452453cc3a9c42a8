using System.Numerics;
using Jitter2.Dynamics;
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

    private void CreateBody(Rigidbody component)
    {
        var jitter = _world!.CreateRigidBody();
        var body = new PhysicsBody(jitter, component.Transform, component);
        component.Body = body;
        body.AppliedKinematic = component.IsKinematic;
        body.AppliedGravity = component.UseGravity;
        // Placed first: placing wakes a body, and a static one would stay awake for a second.
        PlaceNewBody(body);
        // Still parts cost nothing as Jitter's static bodies; a kinematic body turns kinematic only while moved.
        if (component.IsKinematic) MakeStatic(jitter);
        jitter.AffectedByGravity = component.UseGravity;
        if (!component.IsKinematic)
        {
            jitter.Velocity = component.StoredVelocity;
            jitter.AngularVelocity = component.StoredAngularVelocity;
            body.MassDirty = true;
        }
        AddBody(body);

        _scratchColliders.Clear();
        component.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var collider in _scratchColliders)
        {
            if (collider.IsLive) Queue(collider);
        }
        _scratchColliders.Clear();
    }

    private void DestroyBody(Rigidbody component)
    {
        var body = component.Body!;
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            Queue(collider);
        }
        RemoveBody(body);
        component.Body = null;
    }

    private PhysicsBody CreateStaticBody(Collider collider)
    {
        var jitter = _world!.CreateRigidBody();
        var body = new PhysicsBody(jitter, collider.Transform, null);
        PlaceNewBody(body);
        MakeStatic(jitter);
        AddBody(body);
        return body;
    }

    private void PlaceNewBody(PhysicsBody body)
    {
        var anchor = body.Anchor;
        var position = anchor.Position;
        var rotation = anchor.Rotation;
        if (!IsFinite(position) || !IsFinite(rotation))
        {
            WarnBadPose(body);
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
        body.Jitter.Position = position;
        body.Jitter.Orientation = rotation;
        body.SyncedVersion = anchor.Version;
        body.PreviousPosition = body.CurrentPosition = position;
        body.PreviousRotation = body.CurrentRotation = rotation;
        body.DrawVersion = anchor.Version;
    }

    private void Attach(Collider collider, PhysicsBody? target)
    {
        var registration = collider.Registration;
        if (registration.Id < 0) registration.Id = _nextColliderId++;
        var body = target ?? CreateStaticBody(collider);

        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var geometry = new ShapeGeometry { Kind = collider.Kind };
        var inner = collider.CreateShape(scale, ref geometry);
        Place(body, collider, scale, out geometry.LocalPosition, out geometry.LocalRotation);
        var shape = new ColliderShape(collider, inner, geometry);
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);

        body.Colliders.Add(collider);
        registration.Shape = shape;
        registration.Body = body;
        registration.RebuildRequested = false;
        registration.SyncedShapeVersion = collider.ShapeVersion;
        registration.SyncedTransformVersion = transform.Version;
        registration.PoseChangedStep = _visibleStep;
        _shapesById[shape.ShapeId] = shape;
        if (shape.IsTrigger)
        {
            registration.TriggerIndex = _triggers.Count;
            _triggers.Add(collider);
        }
        if (body.IsDynamic) body.MassDirty = true;
    }

    private void Detach(Collider collider)
    {
        var registration = collider.Registration;
        var shape = registration.Shape;
        if (shape is null) return;
        var body = registration.Body!;

        ForgetContactsOf(shape.ShapeId);
        _shapesById.Remove(shape.ShapeId);
        body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        if (body.Component is null) RemoveBody(body);
        else if (body.IsDynamic) body.MassDirty = true;

        if (registration.TriggerIndex >= 0)
        {
            var last = _triggers[^1];
            _triggers[registration.TriggerIndex] = last;
            last.Registration.TriggerIndex = registration.TriggerIndex;
            _triggers.RemoveAt(_triggers.Count - 1);
            registration.TriggerIndex = -1;
        }
        registration.Shape = null;
        registration.Body = null;
    }

    private void WarnBadPose(PhysicsBody body)
    {
        if (body.WarnedBadPose) return;
        body.WarnedBadPose = true;
        Scene.Log.Warning($"Physics: {body.Anchor.GameObject.Name} has a position or rotation that is not a number; its body keeps its last pose.");
    }
}
