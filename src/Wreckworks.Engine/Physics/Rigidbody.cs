using System.Numerics;
using Jitter2.Dynamics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Makes an object's volumes (its own and its children's, down to any child with a body of its own) one moving
/// body. A kinematic body follows its object when code or tweens move it, driven by velocity so that it pushes
/// dynamic bodies; standing still it costs no more than a static volume. A dynamic body is simulated and moves its
/// object after every physics step. Switched off, or on an inactive object, it lets its volumes go static.
/// Switches and settings take effect at the next physics step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;
    private bool _hasMovePosition;
    private bool _hasMoveRotation;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            MarkDirty();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            MarkDirty();
        }
    }

    /// <summary>Drawn between physics steps at an interpolated pose (<see cref="GetDrawPose"/>).</summary>
    public bool Interpolate { get; set; }

    /// <summary>Mass in kilograms, spread over the solid volumes; values that are not positive count as 0.0001.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var mass = float.IsFinite(value) && value > 0f ? value : 1e-4f;
            if (mass != value) Scene.Log.Warning($"Physics: mass {value} on {GameObject.Name} is not a positive number; using {mass}.");
            if (_mass == mass) return;
            _mass = mass;
            if (Body is null) return;
            Body.MassDirty = true;
            Body.Dirty = true;
        }
    }

    /// <summary>
    /// World velocity in units per second. Set on a dynamic body it takes effect at once; a kinematic body reports
    /// the velocity of its last move and keeps a set value for when it turns dynamic.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body is { } body && body.Motion != MotionType.Static ? body.Jitter.Velocity : StoredVelocity;
        set
        {
            if (!PhysicsWorld.IsFinite(value)) return;
            StoredVelocity = value;
            if (Body is { IsDynamic: true } body) body.Jitter.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second, about the centre of mass.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body && body.Motion != MotionType.Static ? body.Jitter.AngularVelocity : StoredAngularVelocity;
        set
        {
            if (!PhysicsWorld.IsFinite(value)) return;
            StoredAngularVelocity = value;
            if (Body is { IsDynamic: true } body) body.Jitter.AngularVelocity = value;
        }
    }

    /// <summary>A sleeping body is not simulated until something touches it or <see cref="WakeUp"/> is called.</summary>
    public bool IsSleeping => Body is null || !Body.Jitter.IsActive;

    /// <summary>Wakes the body at the next physics step.</summary>
    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Puts the body to sleep at the next physics step; a touch wakes it again.</summary>
    public void Sleep() => Body?.Jitter.SetActivationState(false);

    /// <summary>
    /// Sends the body to <paramref name="position"/> in the next physics step (a kinematic body travels there and
    /// pushes; a dynamic one jumps); the object gets there after that step. Without a live body it moves at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsWorld.IsFinite(position)) return;
        if (Body is null)
        {
            Transform.Position = position;
            return;
        }
        _movePosition = position;
        _hasMovePosition = true;
        MarkDirty();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step, as <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!PhysicsWorld.IsFinite(rotation)) return;
        if (Body is null)
        {
            Transform.Rotation = rotation;
            return;
        }
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
        MarkDirty();
    }

    /// <summary>
    /// Where to draw the object this frame: with <see cref="Interpolate"/>, between the poses of the last two physics
    /// steps at the scene's <see cref="GameScene.FixedStepFraction"/>; otherwise, or when code has moved the object
    /// since the last step, the object's own pose.
    /// </summary>
    public void GetDrawPose(out Vector3 position, out Quaternion rotation) =>
        GetInterpolatedPose(Scene.FixedStepFraction, out position, out rotation);

    /// <summary>The pose <paramref name="fraction"/> (0 to 1) of the way from the second-last physics step to the last.</summary>
    public void GetInterpolatedPose(float fraction, out Vector3 position, out Quaternion rotation)
    {
        var body = Body;
        if (!Interpolate || body is null || body.DrawVersion != Transform.Version)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            return;
        }
        var t = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 1f;
        position = Vector3.Lerp(body.PreviousPosition, body.CurrentPosition, t);
        rotation = Quaternion.Slerp(body.PreviousRotation, body.CurrentRotation, t);
    }

    internal PhysicsBody? Body { get; set; }

    /// <summary>The Jitter body kept asleep while this component is off, for when it comes back.</summary>
    internal PhysicsBody? SpareBody { get; set; }
    internal bool Pending { get; set; }
    internal Vector3 StoredVelocity { get; set; }
    internal Vector3 StoredAngularVelocity { get; set; }
    internal bool HasPendingMove => _hasMovePosition || _hasMoveRotation;

    internal void TakePendingMove(Transform anchor, out Vector3 position, out Quaternion rotation)
    {
        position = _hasMovePosition ? _movePosition : anchor.Position;
        rotation = _hasMoveRotation ? _moveRotation : anchor.Rotation;
        _hasMovePosition = false;
        _hasMoveRotation = false;
    }

    private void MarkDirty()
    {
        if (Body is not null) Body.Dirty = true;
    }

    protected internal override void OnEnable() => Scene.Physics.OnRigidbodyChanged(this);

    protected internal override void OnDisable() => Scene.Physics.OnRigidbodyChanged(this);

    protected internal override void OnDestroy() => Scene.Physics.OnRigidbodyChanged(this);
}
