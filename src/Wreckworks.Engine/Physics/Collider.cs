using System.Numerics;
using Jitter2.Collision.Shapes;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// A collision or trigger volume on an object. Its <see cref="Center"/> is an offset in the object's local space
/// and may be moved at run time; the object's world scale scales the volume. A disabled volume (or one on an
/// inactive object) touches nothing and ends its overlaps: the exits arrive at the next physics step.
/// The volume moves with the nearest live <see cref="Rigidbody"/> on its object or a parent; without one it is
/// static and follows its object when code or tweens move it.
/// Changes to the volume's settings take effect at the next physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private bool _isTrigger;

    public Vector3 Center
    {
        get => _center;
        set => SetShapeSetting(ref _center, value);
    }

    /// <summary>
    /// A trigger reports overlaps (enter, stay, exit) with every other volume, trigger or solid, except those of its
    /// own body, and never pushes.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Registration.Shape is not null) Scene.Physics.RequestRebuild(this);
        }
    }

    /// <summary>The body this volume moves with: on its own object or the nearest parent; null for a static volume.</summary>
    public Rigidbody? AttachedBody => Registration.Body is { } body ? body.Component : PhysicsWorld.FindLiveBody(Transform);

    internal ColliderRegistration Registration { get; } = new();

    /// <summary>Raised by every change of the settings that shape the volume (centre, size, radius...).</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Stores a setting that shapes the volume; a change is taken up by the next physics step.</summary>
    private protected void SetShapeSetting<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        ShapeVersion++;
        if (Registration.Body is { } body) body.Dirty = true;
    }

    internal abstract ShapeKind Kind { get; }

    /// <summary>The volume's local rotation about its centre (a capsule lying along X or Z).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>A fresh Jitter shape for the volume at this world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale, ref ShapeGeometry geometry);

    /// <summary>Brings the shape to the current settings and scale; false when nothing changed.</summary>
    internal abstract bool ResizeShape(RigidBodyShape shape, Vector3 lossyScale, ref ShapeGeometry geometry);

    protected internal sealed override void OnEnable() => Scene.Physics.OnColliderEnabled(this);

    protected internal sealed override void OnDisable() => Scene.Physics.OnColliderDisabled(this);

    protected internal sealed override void OnDestroy() => Scene.Physics.OnColliderDestroyed(this);

    /// <summary>Sizes below this are raised to it: Jitter refuses empty shapes, and a part shrinks to scale zero.</summary>
    internal const float MinimumExtent = 1e-4f;

    /// <summary>Sizes above this are cut to it: the broad phase refuses boxes much larger than a world.</summary>
    internal const float MaximumExtent = 1e6f;

    /// <summary>A usable extent from any input: negative counts as positive, NaN as the smallest size.</summary>
    internal static float Positive(float value) =>
        float.IsNaN(value) ? MinimumExtent : Math.Clamp(MathF.Abs(value), MinimumExtent, MaximumExtent);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
