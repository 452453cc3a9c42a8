using System.Numerics;
using Jitter2.Dynamics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

// Jitter bodies made, parked and given back as rigid bodies and static volumes come and go, and volumes joining and
// leaving bodies: each volume keeps its shape while it is off, so switching it on again is free.
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _scratchBodies = new();

    /// <summary>
    /// Makes now, for <paramref name="obj"/> and its children while they are off, the Jitter bodies and shapes their
    /// bodies and volumes take when first switched on, parked as a switched-off body's are: an object kept for
    /// later (a pooled item) then joins the world in play without allocating, as it does when it comes back.
    /// </summary>
    public void Prepare(GameObject obj)
    {
        _ = JitterWorld;
        _scratchBodies.Clear();
        obj.GetComponentsInChildren(_scratchBodies, includeInactive: true);
        foreach (var component in _scratchBodies)
        {
            if (component.Body is not null || component.SpareBody is not null || component.Destroyed) continue;
            var body = NewBody(component.Transform, component);
            Park(body);
            component.SpareBody = body;
        }
        _scratchBodies.Clear();

        _scratchColliders.Clear();
        obj.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        foreach (var collider in _scratchColliders)
        {
            var registration = collider.Registration;
            if (registration.Shape is not null || registration.SpareShape is not null || collider.Destroyed) continue;
            var component = FindBody(collider.Transform);
            var owner = component is null ? null : component.Body ?? component.SpareBody;
            // A volume under a body that has nothing made yet (one above the prepared object) waits for it.
            if (component is not null && owner is null) continue;
            if (owner is null)
            {
                owner = registration.SpareStaticBody ??= NewBody(collider.Transform, null);
                PlaceNewBody(owner);
                MakeStatic(owner);
            }
            // Placed for that body; switching on fits it again to wherever it then joins.
            registration.SpareShape = TakeShape(collider, owner);
        }
        _scratchColliders.Clear();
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
        _bodies.Add(body);

        _scratchColliders.Clear();
        component.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var collider in _scratchColliders)
        {
            if (collider.IsLive) _queue.Add(collider);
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
            _queue.Add(collider);
        }
        _bodies.Remove(body);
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
        _bodies.Add(body);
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

    private PhysicsBody NewBody(Transform anchor, Rigidbody? component)
    {
        var jitter = _world!.CreateRigidBody();
        var body = new PhysicsBody(jitter, anchor, component);
        jitter.Tag = body;
        jitter.BeginCollide += _contacts.OnBeginCollide;
        jitter.EndCollide += _contacts.OnEndCollide;
        return body;
    }

    private void SetMotion(PhysicsBody body, MotionType motion)
    {
        body.Motion = motion;
        body.Jitter.MotionType = motion;
        _bodies.MotionChanged(body);
    }

    /// <summary>Keeps an unlisted body for later: static, asleep and without shapes it costs Jitter nothing.</summary>
    private void Park(PhysicsBody body)
    {
        if (body.Motion != MotionType.Static) MakeStatic(body);
        else _world!.ForceSleepIsland(body.Jitter.Island);
        body.HasDriveTarget = false;
        body.WritesDriveTarget = false;
    }

    private void Release(PhysicsBody body)
    {
        body.Jitter.BeginCollide -= _contacts.OnBeginCollide;
        body.Jitter.EndCollide -= _contacts.OnEndCollide;
        _world!.Remove(body.Jitter);
    }

    private void WarnBadPose(PhysicsBody body)
    {
        if (body.WarnedBadPose) return;
        body.WarnedBadPose = true;
        Scene.Log.Warning($"Physics: {body.Anchor.GameObject.Name} has a position or rotation that is not a number; its body keeps its last pose.");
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
        _triggers.PoseChanged(collider, _visibleStep);
        _contacts.AddShape(shape);
        if (shape.IsTrigger) _triggers.Add(collider);
        if (body.IsDynamic) body.MassDirty = true;
    }

    /// <summary>The volume's shape, sized and placed for <paramref name="body"/>: the one it had before, or a new one.</summary>
    private ColliderShape TakeShape(Collider collider, PhysicsBody body)
    {
        var registration = collider.Registration;
        var shape = registration.SpareShape;
        registration.SpareShape = null;
        if (shape is null)
        {
            var scale = collider.Transform.LossyScale;
            var geometry = new ShapeGeometry { Kind = collider.Kind };
            var inner = collider.CreateShape(scale, ref geometry);
            Place(body, collider, scale, out geometry.LocalPosition, out geometry.LocalRotation);
            shape = new ColliderShape(collider, inner, geometry);
        }
        else
        {
            FitShape(shape, body, collider);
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

        _contacts.RemoveShape(shape);
        body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        if (collider.Transform != body.Anchor) body.ForeignColliders--;
        body.Dirty = true;
        if (body.Component is null)
        {
            _bodies.Remove(body);
            Park(body);
            registration.SpareStaticBody = body;
        }
        else if (body.IsDynamic)
        {
            body.MassDirty = true;
        }

        _triggers.Remove(collider);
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
}
