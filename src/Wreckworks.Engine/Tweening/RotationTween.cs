using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// A turn of a transform's rotation (local or world) towards Euler angles in degrees, or by angles when relative.
/// <see cref="RotationPath.Shortest"/> turns between the two orientations the short way;
/// <see cref="RotationPath.FullAngle"/> runs the Euler angles themselves, so 360° is a full turn. Incremental loops add
/// the turn again each loop (a wheel that keeps spinning).
/// </summary>
public sealed class RotationTween : PropertyTween<Vector3, Vector3Math>
{
    private Quaternion _startRotation;

    internal RotationTween(Transform transform, bool local, Vector3 endAngles, float duration, RotationPath path)
        : base(transform.GameObject.Scene.Tweens, transform.GameObject, endAngles, duration)
    {
        Transform = transform;
        IsLocal = local;
        Path = path;
    }

    public Transform Transform { get; }
    public bool IsLocal { get; }
    public RotationPath Path { get; }

    private Quaternion Current
    {
        get => IsLocal ? Transform.LocalRotation : Transform.Rotation;
        set
        {
            if (IsLocal) Transform.LocalRotation = value;
            else Transform.Rotation = value;
        }
    }

    private protected override void Capture()
    {
        _startRotation = Current;
        base.Capture();
    }

    private protected override Vector3 Read() => SceneMath.ToEuler(Current);

    private protected override void Write(Vector3 angles) => Current = SceneMath.Euler(angles);

    private protected override void Apply(Vector3 from, Vector3 to, float eased)
    {
        // The first loop starts from the rotation as it was, not from its Euler angles read back.
        var startsAsCaptured = from == StartValue;
        if (eased == 0f)
        {
            Current = startsAsCaptured ? _startRotation : SceneMath.Euler(from);
        }
        else if (eased == 1f)
        {
            Current = SceneMath.Euler(to);
        }
        else if (Path == RotationPath.FullAngle)
        {
            Current = SceneMath.Euler(Vector3Math.Lerp(from, to, eased));
        }
        else
        {
            var a = startsAsCaptured ? _startRotation : SceneMath.Euler(from);
            Current = Quaternion.Slerp(a, SceneMath.Euler(to), eased);
        }
    }
}
