using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Demolition;

// The prepared shake of the whole building. It is built paused and nothing plays it.
public sealed partial class BuildingPartedCollision
{
    private const float ShakeSeconds = 0.5f;
    private const float ShakeStrength = 0.1f;
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;

    public TweenSequence? ShakeSeq;

    /// <summary>Pauses the prepared shake.</summary>
    public void StopShake() => ShakeSeq?.Pause();

    /// <summary>Pauses the prepared shake, like <see cref="StopShake"/>.</summary>
    public void StopResetCollapse() => ShakeSeq?.Pause();

    /// <summary>Kept for scene callers; the shake is never played.</summary>
    public void StartShake()
    {
    }

    private void BuildShake()
    {
        ShakeSeq = Scene.Tweens.Sequence()
            .Then(Transform.TweenShake(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true))
            .Looped(-1, LoopMode.Restart)
            .Paused();
    }
}
