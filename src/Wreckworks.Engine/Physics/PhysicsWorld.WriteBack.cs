/*
 * Carries the result of Jitter's step back to the scene, after the simulation and before the
 * trigger pass that reads the pose stamps. Each moving body is either a kinematic one finishing
 * its drive, an active dynamic one that its object follows, or a resting one whose two
 * interpolation poses are made equal. Transform writes are followed by RecordWrittenVersions, so
 * the next sync does not take them for changes by code.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Wreckworks.Engine.Physics;

// Bodies to scene after the step: objects of moving dynamic bodies take their poses, objects moved by
// MovePosition reach their targets, and every volume that moved is marked for the trigger pass.
public sealed partial class PhysicsWorld
{
    private void WriteBodiesToScene()
    {
        var moving = _bodies.Moving;
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            if (body.Motion == MotionType.Kinematic)
            {
                if (body.HasDriveTarget) FinishDrive(body);
            }
            else if (body.Jitter.IsActive)
            {
                FollowDynamicBody(body);
            }
            else
            {
                SettleInterpolation(body);
            }
        }
    }

    private void FinishDrive(PhysicsBody body)
    {
        // Cleared so that a later step without a new Drive does not finish the same move again.
        body.HasDriveTarget = false;
        StampColliders(body);
        // Set only for a pending move; otherwise the drive pose was read from the anchor, which
        // already holds it.
        if (body.WritesDriveTarget)
        {
            body.WritesDriveTarget = false;
            body.Anchor.SetPositionAndRotation(body.DrivePosition, body.DriveRotation);
            RecordWrittenVersions(body);
        }
        body.PreviousPosition = body.CurrentPosition;
        body.PreviousRotation = body.CurrentRotation;
        body.CurrentPosition = body.DrivePosition;
        body.CurrentRotation = body.DriveRotation;
        body.DrawVersion = body.Anchor.Version;
    }

    private void FollowDynamicBody(PhysicsBody body)
    {
        var jitter = body.Jitter;
        Quaternion rotation = jitter.Orientation;
        // Jitter places the centre of mass, so its turned offset is taken off, the reverse of
        // MoveBody. With Jitter at (5,5,0), a centre of mass of (0,1,0) and a quarter turn about
        // Z, the offset becomes (-1,0,0) and the object goes to (6,5,0).
        var position = (Vector3)jitter.Position - Vector3.Transform(body.CenterOfMass, rotation);
        body.Anchor.SetPositionAndRotation(position, rotation);
        RecordWrittenVersions(body);
        StampColliders(body);
        body.PreviousPosition = body.CurrentPosition;
        body.PreviousRotation = body.CurrentRotation;
        body.CurrentPosition = position;
        body.CurrentRotation = rotation;
        body.DrawVersion = body.Anchor.Version;
    }

    private static void SettleInterpolation(PhysicsBody body)
    {
        body.PreviousPosition = body.CurrentPosition;
        body.PreviousRotation = body.CurrentRotation;
    }

    /// <summary>The step's own writes to transforms are not changes by code: remember the versions they produced.</summary>
    private static void RecordWrittenVersions(PhysicsBody body)
    {
        // Must run after the transform write; with an old version here, WillMove would report a
        // move and the body would be placed again.
        body.SyncedVersion = body.Anchor.Version;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].Registration.SyncedTransformVersion = colliders[i].Transform.Version;
        }
    }
}
