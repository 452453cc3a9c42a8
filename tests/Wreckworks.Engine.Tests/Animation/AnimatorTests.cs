/*
 * Checks the animator's states, triggers and transitions by running scene frames of chosen
 * lengths. A trigger set between frames takes effect when the next frame runs, and the state's
 * name and normalized time, the share of its length played, show what happened.
 */
using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Idle is added first and so is the state the layer starts in. The null source lets the
    /// transitions start from whichever state is playing.
    /// </summary>
    private static Animator MakeVehicleAnimator(GameScene scene)
    {
        var animator = scene.CreateObject("Vehicle").AddComponent<Animator>();
        var layer = animator.Layers[0];
        layer.AddState("Idle", 1f);
        layer.AddState("Run", 0.5f);
        layer.AddState("Break", 0.5f);
        layer.AddTransition(null, "run", "Run");
        layer.AddTransition(null, "idle", "Idle");
        layer.AddTransition(null, "break", "Break");
        return animator;
    }

    [Fact]
    public void SetTrigger_MovesToItsState_AndIsConsumed()
    {
        var scene = new GameScene();
        var animator = MakeVehicleAnimator(scene);

        animator.SetTrigger("run");
        scene.RunFrame(0.02f);

        Assert.Equal("Run", animator.GetCurrentState().Name);
        // Used up by the transition, so it cannot fire again in a later frame.
        Assert.False(animator.IsTriggerSet("run"));
    }

    [Fact]
    public void ResetTrigger_CancelsItBeforeTheFrame()
    {
        var scene = new GameScene();
        var animator = MakeVehicleAnimator(scene);

        animator.SetTrigger("break");
        // Works because no frame has run since the trigger was set, so nothing has acted on it
        // yet.
        animator.ResetTrigger("break");
        scene.RunFrame(0.02f);

        Assert.Equal("Idle", animator.GetCurrentState().Name);
    }

    [Fact]
    public void Trigger_ForTheStateAlreadyPlaying_DoesNotRestartIt()
    {
        var scene = new GameScene();
        var animator = MakeVehicleAnimator(scene);
        animator.SetTrigger("run");
        scene.RunFrame(0.1f);

        for (var i = 0; i < 5; i++)
        {
            animator.SetTrigger("run");
            scene.RunFrame(0.05f);
        }

        Assert.Equal("Run", animator.GetCurrentState().Name);
        // The frame that enters Run adds no time to it. The five that follow add 0.25 s of a 0.5 s
        // state, giving 0.5; a restart on any of them would leave less.
        Assert.Equal(0.5f, animator.GetCurrentState().NormalizedTime, 3);
    }

    [Fact]
    public void Play_StartsNamedStateAtNormalizedTime_OnTheFirstLayerThatHasIt()
    {
        var scene = new GameScene();
        var animator = scene.CreateObject("Worker").AddComponent<Animator>();
        animator.AddState("Idle");
        var upper = animator.AddLayer("Upper");
        upper.AddState("Wave");
        upper.AddState("Working", 2f);

        // Layer -1 means that the animator looks for the layer itself. The first has no Working,
        // so the second plays it and the first stays in Idle.
        animator.Play("Working", -1, 0.25f);
        scene.RunFrame(0.5f / 3f);

        Assert.Equal("Idle", animator.GetCurrentState(0).Name);
        Assert.Equal("Working", animator.GetCurrentState(1).Name);
        // Working lasts 2 s, so the frame of about 0.167 s adds about 0.083 to the starting 0.25,
        // giving 0.333.
        Assert.Equal(0.25f + 0.5f / 3f / 2f, animator.GetCurrentState(1).NormalizedTime, 4);
    }

    [Fact]
    public void Play_WarnsAndKeepsState_ForUnknownName()
    {
        var scene = new GameScene();
        var animator = MakeVehicleAnimator(scene);

        animator.Play("Dance");

        Assert.Equal("Idle", animator.GetCurrentState().Name);
        // The warning names the missing state, and Play does not throw.
        Assert.Contains(scene.Log.Entries, e => e.Text.Contains("Dance"));
    }

    [Fact]
    public void TransitionWithoutTrigger_FollowsTheEndOfAOneShotState()
    {
        var scene = new GameScene();
        var animator = scene.CreateObject("Arm").AddComponent<Animator>();
        var layer = animator.Layers[0];
        layer.AddState("Rest");
        layer.AddState("Hit", 0.2f, loop: false);
        // With no trigger, the transition waits for Hit to play out, which it can do because it
        // does not loop.
        layer.AddTransition("Hit", null, "Rest");

        animator.Play("Hit");
        scene.RunFrame(0.1f);
        Assert.Equal("Hit", animator.GetCurrentState().Name);
        // After 0.1 s Hit was half done; this frame brings it to 0.25 s, past its 0.2 s, and the
        // move to Rest happens within the same frame.
        scene.RunFrame(0.15f);

        Assert.Equal("Rest", animator.GetCurrentState().Name);
    }
}
