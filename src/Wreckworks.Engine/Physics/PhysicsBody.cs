using System.Numerics;
using Jitter2.Dynamics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// One Jitter body and the scene side of it: the transform it follows or moves, the <see cref="Rigidbody"/> that
/// owns it (none for a static volume) and its volumes. Jitter's body sits at the centre of mass, which lies
/// <see cref="CenterOfMass"/> from the anchor's origin in the anchor's frame.
/// </summary>
internal sealed class PhysicsBody(RigidBody jitter, Transform anchor, Rigidbody? component)
{
    public RigidBody Jitter { get; } = jitter;
    public Transform Anchor { get; } = anchor;
    public Rigidbody? Component { get; } = component;
    public List<Collider> Colliders { get; } = new(1);

    /// <summary>A still body with nothing changed is skipped by the step's loops.</summary>
    public bool NeedsSync => Dirty || Motion == MotionType.Kinematic || ForeignColliders > 0 || Anchor.Version != SyncedVersion;

    /// <summary>Position in the world's list of bodies.</summary>
    public int Index = -1;

    public Vector3 CenterOfMass;

    /// <summary>The anchor's <see cref="Transform.Version"/> the body last agreed with.</summary>
    public int SyncedVersion = -1;

    public bool MassDirty;

    /// <summary>The kinematic and gravity switches as last handed to Jitter.</summary>
    public bool AppliedKinematic;
    public bool AppliedGravity;

    /// <summary>Steps a kinematic body has stood still while Jitter moves it; past a limit it turns static again.</summary>
    public int StillSteps;

    /// <summary>Where a kinematic body was sent this step, written to its object after the step.</summary>
    public Vector3 DrivePosition;
    public Quaternion DriveRotation;
    public bool HasDriveTarget;

    /// <summary>The drive came from <see cref="Rigidbody.MovePosition"/>: the object is not there yet and is moved after the step.</summary>
    public bool WritesDriveTarget;

    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;
    public Vector3 CurrentPosition;
    public Quaternion CurrentRotation = Quaternion.Identity;

    /// <summary>The anchor's version right after the last step wrote it; another value means code moved it since.</summary>
    public int DrawVersion = -1;

    public bool WarnedBadPose;

    /// <summary>Jitter's motion type, kept here so the per-step loops read no unmanaged memory for still bodies.</summary>
    public MotionType Motion = MotionType.Dynamic;

    /// <summary>Position in the world's list of bodies that are not static, or -1.</summary>
    public int MovingIndex = -1;

    public bool IsDynamic => Motion == MotionType.Dynamic;

    /// <summary>Something other than the anchor's transform changed (a switch, a size, a move): look at the body next step.</summary>
    public bool Dirty;

    /// <summary>Volumes on other objects than the anchor: their own transforms must be watched too.</summary>
    public int ForeignColliders;

}
