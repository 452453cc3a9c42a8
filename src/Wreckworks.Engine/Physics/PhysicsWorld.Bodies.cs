/*
 * Gives rigid bodies and static volumes their Jitter bodies and takes them back. A body is taken
 * from the owner's spare slot if one is there, otherwise made, then placed at its anchor and
 * listed. When a rigid body leaves, its volumes are detached and queued to settle elsewhere, and
 * its Jitter body is parked as a spare or, if the component is destroyed, released. Component.Body
 * and the spare slot must change together, as settling decides from them what to do.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Wreckworks.Engine.Physics;

// Jitter bodies made, parked and given back as rigid bodies and static volumes come and go.
public sealed partial class PhysicsWorld
{
    private void CreateBody(Rigidbody component)
    {
        var body = component.SpareBody ?? NewBody(component.Transform, component);
        component.SpareBody = null;
        component.Body = body;
        body.AppliedKinematic = component.IsKinematic;
        body.AppliedGravity = component.UseGravity;
        // Matches PlaceNewBody, which puts the body at the anchor's origin.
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
            // A spare was parked as static, so it has to become dynamic again.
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
            // Queued, not attached: when settled, each volume looks up its nearest live body,
            // which may be another one nearer to it.
            if (collider.IsLive) Queue(collider);
        }
        _scratchColliders.Clear();
    }

    private void DestroyBody(Rigidbody component)
    {
        var body = component.Body!;
        // Backwards, because Detach removes the volume from this same list.
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            // Lets the volume join a live body further up, or get a static one.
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
            // A new body starts as dynamic; a spare was already made static when parked.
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
        // A bad pose puts the body at the world origin, unturned, so no NaN reaches Jitter.
        if (!IsFinite(position) || !IsFinite(rotation))
        {
            WarnBadPose(body);
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
        body.Jitter.Position = position;
        body.Jitter.Orientation = rotation;
        body.SyncedVersion = anchor.Version;
        // Both poses are set alike so that a reused body keeps nothing of where it last stood.
        body.PreviousPosition = body.CurrentPosition = position;
        body.PreviousRotation = body.CurrentRotation = rotation;
        body.DrawVersion = anchor.Version;
    }
}
