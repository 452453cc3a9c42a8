/*
 * Puts volumes on bodies and takes them off, keeping the body's collider list, the volume's
 * registration, the shape map and the trigger list in agreement. Attach uses the given body or
 * gets one from TakeStaticBody, and TakeShape supplies a shape fitted to it. Detach undoes those
 * steps and leaves the shape, and a static body with no component, in the registration as spares.
 * Mass is only marked dirty here; SyncBodiesFromScene recomputes it before the step.
 */
using Jitter2.Dynamics;

namespace Wreckworks.Engine.Physics;

// Volumes joining and leaving bodies: each keeps its shape while it is off, so switching it on again is free.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The volume must be off its old body by now, since the registration's shape and body are
    /// overwritten.
    /// </summary>
    private void Attach(Collider collider, PhysicsBody? target)
    {
        var registration = collider.Registration;
        // A negative id means none was given yet; once given, it survives Detach and a later
        // Attach.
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
        // TakeShape has just fitted the shape to these versions, so SyncShapes skips the volume
        // until one of them changes.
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
            // Scale, placement or body may have changed while the volume was off.
            FitShape(shape, body, collider);
        }
        shape.IsTrigger = collider.IsTrigger;
        return shape;
    }

    private void Detach(Collider collider)
    {
        var registration = collider.Registration;
        var shape = registration.Shape;
        // Without a shape the volume is on no body, so a repeated call does nothing.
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
            // The last trigger fills the gap, so nothing else shifts: removing index 1 of 4 moves
            // the one at 3 to 1. If the volume is itself last, it is written over itself, which is
            // why its index becomes -1 only afterwards.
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
        // Call after Detach, which would otherwise fill the spares again.
        registration.SpareShape = null;
        if (registration.SpareStaticBody is { } body) Release(body);
        registration.SpareStaticBody = null;
    }
}
