using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position about where it stood when the shake started and puts it back there exactly at
/// the end. The path runs through <c>vibrato × duration</c> points (at least two); each lies on the far side of the
/// last, turned off that line by up to <c>randomness</c> degrees, <c>strength</c> away on each axis, and shrinking to
/// nothing towards the end when fading out. The points are drawn from the scene's <see cref="Randomness.GameRandom"/>
/// when the shake starts, so a seeded scene shakes the same way every run; loops and restarts replay the same path.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Vector3[] _points;
    private Vector3 _origin;
    private Vector3 _firstOrigin;

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(transform.GameObject.Scene.Tweens, duration)
    {
        Transform = transform;
        Strength = strength;
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        var segments = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Duration));
        _points = new Vector3[segments + 1];
    }

    public Transform Transform { get; }
    public Vector3 Strength { get; }
    public float Randomness { get; }
    public bool FadeOut { get; }

    /// <summary>Where the shake is centred: the local position when it started.</summary>
    public Vector3 Origin => _origin;

    internal override bool IsTargetGone => Transform.GameObject.IsDestroyed || Transform.GameObject.IsPendingDestroy;

    internal override bool Drives(GameObject obj) => Transform.GameObject == obj;

    internal override void BeginOuterPass(int passes)
    {
        if (passes == 0) _origin = _firstOrigin;
        base.BeginOuterPass(passes);
    }

    // A later pass of an incremental sequence shakes about where the transform stands then.
    private protected override void BeginPass() => _origin = Transform.LocalPosition;

    private protected override void Capture()
    {
        _origin = _firstOrigin = Transform.LocalPosition;
        var random = Transform.GameObject.Scene.Random;
        var segments = _points.Length - 1;
        var direction = RandomDirection(random);
        for (var i = 1; i < segments; i++)
        {
            var amplitude = FadeOut ? (segments - i) / (float)segments : 1f;
            _points[i] = direction * Strength * amplitude;
            var axis = Vector3.Cross(direction, RandomDirection(random));
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            var turn = random.Range(-Randomness, Randomness) * SceneMath.Deg2Rad;
            direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), turn)));
        }
    }

    private protected override void Render(int loop, double loopTime)
    {
        var progress = Duration > 0f ? (float)(loopTime / Duration) : 1f;
        if (LoopMode == LoopMode.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        var eased = EaseCurves.Evaluate(Easing, progress);
        if (eased <= 0f || eased >= 1f)
        {
            Transform.LocalPosition = _origin;
            return;
        }
        var segments = _points.Length - 1;
        var along = eased * segments;
        var index = Math.Min((int)along, segments - 1);
        Transform.LocalPosition = _origin + Vector3.Lerp(_points[index], _points[index + 1], along - index);
    }

    private static Vector3 RandomDirection(Randomness.GameRandom random)
    {
        var v = random.InsideUnitSphere();
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }
}
