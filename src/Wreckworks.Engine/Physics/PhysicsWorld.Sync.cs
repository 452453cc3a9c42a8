using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wreckworks.Engine.Physics;

// Scene to bodies before the step: switches, sizes and poses that code and tweens changed. Transform versions tell
// what moved, so a thousand still parts cost a few comparisons each.
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body asked to move farther than this in one step jumps there instead of pushing its way.</summary>
    private const float TeleportDistance = 2f;

    /// <summary>Steps a kinematic body stands still before it turns back into a cheap static one.</summary>
    private const int StillStepsBeforeStatic = 25;

    private void SyncBodiesFromScene(float dt)
    {
        var bodies = _bodies.All;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.NeedsSync) continue;
            body.Dirty = false;
            var component = body.Component;
            if (component is not null) ApplySwitches(body, component);
            var shapesChanged = SyncShapes(body);
            if (body.IsDynamic && (body.MassDirty || shapesChanged)) BodyMass.Update(body, component!);

            if (WillMove(body, component))
            {
                MoveBody(body, component, dt);
            }
            else if (body.Motion == MotionType.Kinematic)
            {
                HoldStill(body);
            }
        }
    }

    private void ApplySwitches(PhysicsBody body, Rigidbody component)
    {
        var jitter = body.Jitter;
        if (component.IsKinematic != body.AppliedKinematic)
        {
            body.AppliedKinematic = component.IsKinematic;
            if (component.IsKinematic)
            {
                // Jitter keeps a body's velocity when it stops being dynamic; a frozen part must not drift.
                FreezeDynamic(body, WillMove(body, component));
                component.StoredVelocity = Vector3.Zero;
                component.StoredAngularVelocity = Vector3.Zero;
                body.StillSteps = 0;
            }
            else
            {
                SetMotion(body, MotionType.Dynamic);
                jitter.AffectedByGravity = component.UseGravity;
                jitter.Velocity = component.StoredVelocity;
                jitter.AngularVelocity = component.StoredAngularVelocity;
                jitter.SetActivationState(true);
                body.MassDirty = true;
            }
        }
        if (component.UseGravity != body.AppliedGravity)
        {
            body.AppliedGravity = component.UseGravity;
            jitter.AffectedByGravity = component.UseGravity;
            // Turning gravity on does not wake a sleeping body by itself.
            if (body.IsDynamic) jitter.SetActivationState(true);
        }
    }

    /// <summary>Code or a tween moved the object, or a move is pending: the body goes to the new pose in this step.</summary>
    private static bool WillMove(PhysicsBody body, Rigidbody? component) =>
        body.Anchor.Version != body.SyncedVersion || (component is not null && component.HasPendingMove);

    /// <summary>
    /// A dynamic body turned kinematic stops where it is, static and asleep; one that is also moved in this step
    /// (a freezing part that starts to shrink) turns kinematic at once, without the round trip through static:
    /// each way re-links the body's whole pile in Jitter's islands, for every part of a collapse at once.
    /// </summary>
    private void FreezeDynamic(PhysicsBody body, bool movedNow)
    {
        if (!movedNow)
        {
            MakeStatic(body);
            return;
        }
        SetMotion(body, MotionType.Kinematic);
        body.Jitter.Velocity = Vector3.Zero;
        body.Jitter.AngularVelocity = Vector3.Zero;
        RefitNextStep(body);
    }

    /// <summary>
    /// Has Jitter's next step re-insert the body's shapes with their present bounds. A falling body's tree nodes keep
    /// a margin for its speed, and left that wide on a still pile they pair with many more neighbours than it touches.
    /// </summary>
    private void RefitNextStep(PhysicsBody body)
    {
        var tree = _world!.DynamicTree;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].Registration.Shape!;
            if (!tree.IsActive(shape)) continue;
            tree.DeactivateProxy(shape);
            tree.ActivateProxy(shape);
        }
    }

    private bool SyncShapes(PhysicsBody body)
    {
        var changed = false;
        var solidChanged = false;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var registration = collider.Registration;
            var version = collider.Transform.Version;
            if (registration.SyncedShapeVersion == collider.ShapeVersion && registration.SyncedTransformVersion == version) continue;
            registration.SyncedShapeVersion = collider.ShapeVersion;
            registration.SyncedTransformVersion = version;
            var shape = registration.Shape!;
            var before = shape.WorldBoundingBox;
            if (!UpdateShape(body, collider)) continue;
            if (!shape.IsTrigger)
            {
                solidChanged = true;
                if (!body.IsDynamic) WakeAround(before);
            }
            _triggers.PoseChanged(collider, _visibleStep);
            changed = true;
        }
        // Jitter keeps a contact for as long as the two bodies keep their places, whatever the shapes do: a part
        // shrinking under another would go on holding it up by the contact its old size made.
        if (solidChanged) body.Jitter.ClearContactCache();
        return changed;
    }

    /// <summary>
    /// Resizes and re-places a volume's shape in its body's frame; false when it already fitted. Jitter's step refits
    /// the shapes the broad phase tracks and re-inserts only those that left their margins; a shape it does not track
    /// (a still body's) is treated the same way here, as re-inserting one re-queries every neighbour and thousands of
    /// parts shrinking on a pile would do that for each of them at once.
    /// </summary>
    private bool UpdateShape(PhysicsBody body, Collider collider)
    {
        var shape = collider.Registration.Shape!;
        var changed = FitShape(shape, body, collider);
        if (changed)
        {
            var tree = _world!.DynamicTree;
            if (!tree.IsActive(shape)) RefitUntracked(tree, shape);
        }
        return changed;
    }

    /// <summary>
    /// Brings the bounds of a shape the broad phase does not track up to date, and re-inserts it only when they left
    /// the bounds its tree node holds: the tree's branches still lead to a smaller box inside them, and its leaf tests
    /// the shape's own bounds.
    /// </summary>
    private static void RefitUntracked(DynamicTree tree, ColliderShape shape)
    {
        shape.UpdateWorldBoundingBox();
        var node = ((IDynamicTreeProxy)shape).NodePtr;
        var nodes = tree.Nodes;
        if ((uint)node < (uint)nodes.Length && ReferenceEquals(nodes[node].Proxy, shape) && nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox)) return;
        tree.Update(shape);
    }

    /// <summary>Brings an existing shape to the volume's size and place in <paramref name="body"/>'s frame; false when it already fitted.</summary>
    private bool FitShape(ColliderShape shape, PhysicsBody body, Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        var changed = collider.ResizeShape(shape.OriginalShape, scale, ref shape.Geometry);
        Place(body, collider, scale, out var position, out var rotation);
        ref var geometry = ref shape.Geometry;
        if (geometry.LocalPosition != position)
        {
            geometry.LocalPosition = position;
            shape.Translation = position;
            changed = true;
        }
        if (geometry.LocalRotation != rotation)
        {
            geometry.LocalRotation = rotation;
            shape.Transformation = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation);
            changed = true;
        }
        return changed;
    }

    /// <summary>Where a volume's centre sits in its body's frame (from the centre of mass), and how it is turned.</summary>
    private void Place(PhysicsBody body, Collider collider, Vector3 scale, out Vector3 position, out Quaternion rotation)
    {
        var transform = collider.Transform;
        var center = collider.Center;
        if (transform == body.Anchor)
        {
            position = center * scale;
            rotation = collider.AxisRotation;
        }
        else
        {
            var anchor = body.Anchor;
            var inverse = Quaternion.Conjugate(anchor.Rotation);
            position = Vector3.Transform(transform.TransformPoint(center) - anchor.Position, inverse);
            rotation = Quaternion.Normalize(inverse * transform.Rotation * collider.AxisRotation);
        }
        if (!IsFinite(position) || !IsFinite(rotation))
        {
            WarnBadCenter(collider);
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
        position -= body.CenterOfMass;
    }

    private void MoveBody(PhysicsBody body, Rigidbody? component, float dt)
    {
        var anchor = body.Anchor;
        Vector3 position;
        Quaternion rotation;
        var fromMove = component is not null && component.HasPendingMove;
        if (fromMove)
        {
            component!.TakePendingMove(anchor, out position, out rotation);
        }
        else
        {
            position = anchor.Position;
            rotation = anchor.Rotation;
        }
        body.SyncedVersion = anchor.Version;
        if (!IsFinite(position) || !IsFinite(rotation))
        {
            WarnBadPose(body);
            return;
        }
        rotation = Quaternion.Normalize(rotation);
        var centre = position + Vector3.Transform(body.CenterOfMass, rotation);

        if (component is not null && body.AppliedKinematic)
        {
            Drive(body, centre, position, rotation, fromMove, dt);
            return;
        }
        // A static volume follows its object; a dynamic body moved by code jumps there and the step goes on from it.
        Teleport(body, centre, rotation);
        body.PreviousPosition = body.CurrentPosition = position;
        body.PreviousRotation = body.CurrentRotation = rotation;
    }

    private void Teleport(PhysicsBody body, Vector3 centre, Quaternion rotation)
    {
        var jitter = body.Jitter;
        jitter.Position = centre;
        jitter.Orientation = rotation;
        StampColliders(body);
    }

    /// <summary>Moves a kinematic body by velocity so that it reaches the pose within the step and pushes what it meets.</summary>
    private void Drive(PhysicsBody body, Vector3 centre, Vector3 position, Quaternion rotation, bool fromMove, float dt)
    {
        var jitter = body.Jitter;
        if (body.Motion != MotionType.Kinematic) SetMotion(body, MotionType.Kinematic);
        var delta = centre - (Vector3)jitter.Position;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            jitter.Velocity = Vector3.Zero;
            jitter.AngularVelocity = Vector3.Zero;
            Teleport(body, centre, rotation);
            body.PreviousPosition = position;
            body.PreviousRotation = rotation;
        }
        else
        {
            jitter.Velocity = delta / dt;
            jitter.AngularVelocity = AngularVelocityBetween(jitter.Orientation, rotation, dt);
        }
        body.StillSteps = 0;
        body.HasDriveTarget = true;
        body.WritesDriveTarget = fromMove;
        body.DrivePosition = position;
        body.DriveRotation = rotation;
    }

    private void HoldStill(PhysicsBody body)
    {
        var jitter = body.Jitter;
        if ((Vector3)jitter.Velocity != Vector3.Zero) jitter.Velocity = Vector3.Zero;
        if ((Vector3)jitter.AngularVelocity != Vector3.Zero) jitter.AngularVelocity = Vector3.Zero;
        if (++body.StillSteps >= StillStepsBeforeStatic) MakeStatic(body);
    }

    /// <summary>
    /// Turns a body static and puts it to sleep at once. Left awake, it would sleep only at the next step, and
    /// Jitter ignores a wake-up in between: a body moved or freed in that step would not move.
    /// </summary>
    private void MakeStatic(PhysicsBody body)
    {
        SetMotion(body, MotionType.Static);
        _world!.ForceSleepIsland(body.Jitter.Island);
    }

    /// <summary>The world-space angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / (sinHalf * dt));
    }

    /// <summary>
    /// Wakes the sleeping dynamic bodies within <paramref name="bounds"/>, where a solid volume of a body Jitter does
    /// not move itself stood before it changed size. Jitter wakes a sleeping pile when a body in it moves, but not
    /// when a still or kinematic one shrinks under it: a part resting on a part that froze and shrinks away would
    /// stay asleep in the air.
    /// </summary>
    private void WakeAround(in JBoundingBox bounds)
    {
        var sink = new WakeSink();
        _world!.DynamicTree.Query(ref sink, bounds);
    }

    private void StampColliders(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++) _triggers.PoseChanged(colliders[i], _visibleStep);
    }

    private void WarnBadCenter(Collider collider)
    {
        var registration = collider.Registration;
        if (registration.WarnedBadInput) return;
        registration.WarnedBadInput = true;
        Scene.Log.Warning($"Physics: the volume on {collider.GameObject.Name} has a centre, scale or placement that is not a number; it sits at its body's origin.");
    }
}
