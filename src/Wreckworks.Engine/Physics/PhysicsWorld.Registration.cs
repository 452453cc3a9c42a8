using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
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

    private void CreateBody(Rigidbody component)
    {
        var body = component.SpareBody ?? NewBody(component.Transform, component);
        component.SpareBody = null;
        component.Body = body;
        body.AppliedKinematic = component.IsKinematic;
        body.AppliedGravity = component.UseGravity;
        body.CenterOfMass = Vector3.Zero;
        body.StillSteps = 0;
        body.Dirty = true;
        // Placed first: placing wakes a body, and a static one would stay awake for a second.
        PlaceNewBody(body);
        var jitter = body.Jitter;
        jitter.AffectedByGravity = component.UseGravity;
        // Still parts cost nothing as Jitter's static bodies; a kinematic body turns kinematic only while moved.
        if (component.IsKinematic)
        {
            if (body.Motion != MotionType.Static) MakeStatic(body);
        }
        else
        {
            if (body.Motion != MotionType.Dynamic) SetMotion(body, MotionType.Dynamic);
            jitter.Velocity = component.StoredVelocity;
            jitter.AngularVelocity = component.StoredAngularVelocity;
            body.MassDirty = true;
        }
        ListBody(body);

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
        UnlistBody(body);
        component.Body = null;
        if (component.Destroyed)
        {
            Release(body);
            return;
        }
        Park(body);
        component.SpareBody = body;
    }

    private PhysicsBody TakeStaticBody(Collider collider)
    {
        var registration = collider.Registration;
        var body = registration.SpareStaticBody;
        registration.SpareStaticBody = null;
        if (body is null)
        {
            body = NewBody(collider.Transform, null);
            PlaceNewBody(body);
            MakeStatic(body);
        }
        else
        {
            PlaceNewBody(body);
        }
        ListBody(body);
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
        var body = target ?? TakeStaticBody(collider);
        var shape = TakeShape(collider, body);
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);

        var transform = collider.Transform;
        body.Colliders.Add(collider);
        if (transform != body.Anchor) body.ForeignColliders++;
        body.Dirty = true;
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

    /// <summary>The volume's shape, sized and placed for <paramref name="body"/>: the one it had before, or a new one.</summary>
    private ColliderShape TakeShape(Collider collider, PhysicsBody body)
    {
        var registration = collider.Registration;
        var scale = collider.Transform.LossyScale;
        Vector3 position;
        Quaternion rotation;
        var shape = registration.SpareShape;
        registration.SpareShape = null;
        if (shape is null)
        {
            var geometry = new ShapeGeometry { Kind = collider.Kind };
            var inner = collider.CreateShape(scale, ref geometry);
            Place(body, collider, scale, out geometry.LocalPosition, out geometry.LocalRotation);
            shape = new ColliderShape(collider, inner, geometry);
        }
        else
        {
            collider.ResizeShape(shape.OriginalShape, scale, ref shape.Geometry);
            Place(body, collider, scale, out position, out rotation);
            ref var geometry = ref shape.Geometry;
            if (geometry.LocalPosition != position) shape.Translation = geometry.LocalPosition = position;
            if (geometry.LocalRotation != rotation)
            {
                geometry.LocalRotation = rotation;
                shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
            }
        }
        shape.IsTrigger = collider.IsTrigger;
        return shape;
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
        if (collider.Transform != body.Anchor) body.ForeignColliders--;
        body.Dirty = true;
        if (body.Component is null)
        {
            UnlistBody(body);
            Park(body);
            registration.SpareStaticBody = body;
        }
        else if (body.IsDynamic)
        {
            body.MassDirty = true;
        }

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
        registration.SpareShape = shape;
    }

    /// <summary>A destroyed volume gives back what it kept for coming back.</summary>
    private void ReleaseSpares(ColliderRegistration registration)
    {
        registration.SpareShape = null;
        if (registration.SpareStaticBody is { } body) Release(body);
        registration.SpareStaticBody = null;
    }

    private void WarnBadPose(PhysicsBody body)
    {
        if (body.WarnedBadPose) return;
        body.WarnedBadPose = true;
        Scene.Log.Warning($"Physics: {body.Anchor.GameObject.Name} has a position or rotation that is not a number; its body keeps its last pose.");
    }
}
