using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>Starts a worker's "Working" animation at a random point, so workers of one kind move out of step.</summary>
public sealed class ChibiAnimatorRandomStarter : Behaviour
{
    public const string WorkingState = "Working";

    public Animator? animator;

    protected override void Start()
    {
        animator = GameObject.GetComponent<Animator>();
        animator?.Play(WorkingState, layer: -1, normalizedTime: Random.Value);
    }
}
