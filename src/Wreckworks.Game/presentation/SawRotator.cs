using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Presentation;

/// <summary>Spins a saw blade 45 degrees about its local Z every 0.1 s, for ever.</summary>
public sealed class SawRotator : Behaviour
{
    protected override void Start() =>
        Transform.TweenLocalRotation(new Vector3(0f, 0f, 45f), 0.1f).Eased(Easing.Linear).Looped(-1, LoopMode.Incremental);
}
