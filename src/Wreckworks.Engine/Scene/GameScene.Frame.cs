namespace Wreckworks.Engine.Scene;

// The frame loop. Its order is a contract the game relies on; keep it as documented on RunFrame.
public sealed partial class GameScene
{
    private static readonly Action<Behaviour> CallFixedUpdate = static b => b.FixedUpdate();
    private static readonly Action<Behaviour> CallUpdate = static b => b.Update();
    private static readonly Action<Behaviour> CallLateUpdate = static b => b.LateUpdate();

    private readonly BehaviourList _fixedUpdates = new();
    private readonly BehaviourList _updates = new();
    private readonly BehaviourList _lateUpdates = new();
    private double _fixedAccumulator;

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> (clamped to [0, <see cref="Timing.GameTime.MaximumDeltaTime"/>]):
    /// sample input; pending Starts; zero or more fixed steps (each: every FixedUpdate, the physics simulation, then
    /// trigger and collision callbacks); every Update; due routines; due delayed calls; tweens; every LateUpdate;
    /// end-of-frame routines; deferred destruction. Drawing, where there is any, comes after and only reads.
    /// </summary>
    public void RunFrame(float frameSeconds)
    {
        var dt = Math.Clamp(frameSeconds, 0f, Time.MaximumDeltaTime);
        Time.BeginFrame(dt);
        Input.Sample(InputSource);

        RunPendingStarts();

        _fixedAccumulator += dt;
        var step = Time.FixedDeltaTime;
        // A small tolerance so that 0.02 s frames give exactly one step each despite rounding.
        while (_fixedAccumulator + 1e-7 >= step)
        {
            _fixedAccumulator -= step;
            Time.BeginFixedStep();
            _fixedUpdates.ForEachLive(this, CallFixedUpdate, nameof(Behaviour.FixedUpdate));
            Physics.Step(step);
            Time.EndFixedStep();
        }

        _updates.ForEachLive(this, CallUpdate, nameof(Behaviour.Update));
        Routines.RunFrame();
        DelayedCalls.RunDue();
        Tweens.Update(dt);
        _lateUpdates.ForEachLive(this, CallLateUpdate, nameof(Behaviour.LateUpdate));
        Routines.RunEndOfFrame();
        ProcessDestroyQueue();
    }

    /// <summary>
    /// How far the frame time has run into the next physics step, from 0 to 1: the fraction at which bodies with
    /// interpolation are drawn between their last two steps.
    /// </summary>
    public float FixedStepFraction => (float)Math.Clamp(_fixedAccumulator / Time.FixedDeltaTime, 0.0, 1.0);

    /// <summary>Runs <paramref name="count"/> frames of the same length (tests and the headless loop).</summary>
    public void RunFrames(int count, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++) RunFrame(frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-6);
        RunFrames(frames, frameSeconds);
    }
}
