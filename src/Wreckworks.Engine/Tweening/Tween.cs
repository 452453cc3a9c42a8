using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// One timed change of a value (or a <see cref="TweenSequence"/> of them), advanced by the scene's
/// <see cref="TweenRunner"/> once per frame, after every Update, the routines and the delayed calls.
/// </summary>
/// <remarks>
/// A tween plays from the moment it is made. Its delay counts from the next pass of the runner: a tween made in
/// Start or Update moves by that same frame's time, one made by a tween callback (during the runner's pass) or in
/// LateUpdate from the next frame. Start values are read when the delay is over and the tween first moves, not when
/// it is made, so a tween waiting behind a delay picks up whatever the value is by then.
/// Configure a tween (see <see cref="TweenSettings"/>) in the same frame in which it is made.
/// A tween whose target object is destroyed ends silently: no completion callback, no further writes.
/// </remarks>
public abstract partial class Tween
{
    private Action? _whenDone;
    private bool _paused;
    private bool _autoKill = true;

    private protected Tween(TweenRunner runner, float duration)
    {
        Runner = runner;
        Duration = CheckedDuration(runner, duration);
    }

    public TweenRunner Runner { get; }

    /// <summary>Seconds one loop takes (for a sequence: the span of its contents).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop; waited again after every <see cref="Restart"/>.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    /// <summary>The ease of each loop; out-quad unless set (sequences: linear).</summary>
    public Easing Easing { get; private set; } = Easing.QuadOut;

    /// <summary>When on (the default), a tween is killed right after its completion callback.</summary>
    public bool AutoKill => _autoKill;

    public bool IsKilled { get; private set; }

    /// <summary>Every loop has been played. A tween kept alive stays complete until <see cref="Restart"/>.</summary>
    public bool IsComplete { get; internal set; }

    public bool IsPaused => _paused;

    /// <summary>Alive, not paused, not complete, and (inside a sequence) its sequence is playing.</summary>
    public bool IsPlaying => !IsKilled && !IsComplete && !_paused && (Sequence is null || Sequence.IsPlaying);

    /// <summary>True once the delay was over and the start values were read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The sequence this tween was added to, which then drives it.</summary>
    public TweenSequence? Sequence { get; internal set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double TotalDuration => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + Duration * (double)EffectiveLoops;

    /// <summary>Endless loops of nothing would never end a frame; they count as one loop.</summary>
    internal int EffectiveLoops => Loops < 0 && Duration <= 0f ? 1 : Loops;

    /// <summary>The runner's pass during which this tween was made, restarted or resumed; it waits for the next.</summary>
    internal int HeldPass { get; private set; }

    /// <summary>In the runner's list: from <see cref="TweenRunner.Register{T}"/> until the runner drops it once killed.</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>Killed and dropped by its runner: nothing drives it any more, so its maker may make it again.</summary>
    internal bool IsFree => IsKilled && !IsRegistered && Sequence is null;

    /// <summary>Its target object is destroyed or being destroyed.</summary>
    internal virtual bool IsTargetGone => false;

    /// <summary>Writes to <paramref name="obj"/> (or, for a sequence, contains a tween that does).</summary>
    internal virtual bool Drives(GameObject obj) => false;

    /// <summary>Stops advancing where it is; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (CanControl(nameof(Pause))) _paused = true;
    }

    /// <summary>Resumes a paused tween from where it stood. No effect on one that plays or is complete.</summary>
    public void Play()
    {
        if (!CanControl(nameof(Play)) || !_paused) return;
        _paused = false;
        HeldPass = Runner.HoldToken;
    }

    /// <summary>
    /// Plays again from the beginning: writes the start values read at the first start back at once (a tween that
    /// never started writes nothing), waits the delay again, then plays every loop. Works on a complete tween that
    /// was kept alive (<see cref="TweenSettings.KeepAlive{T}"/>), and on a paused one, which then plays.
    /// </summary>
    public void Restart()
    {
        if (!CanControl(nameof(Restart))) return;
        _version++;
        IsComplete = false;
        _paused = false;
        _elapsed = 0;
        Rewind();
        HeldPass = Runner.HoldToken;
    }

    /// <summary>
    /// Ends the tween for good. With <paramref name="complete"/> it first jumps to its end values (the end of the
    /// current loop when loops are endless) and calls its completion callback; without, it stops where it is.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (Sequence is not null)
        {
            Runner.Scene.Log.Warning("A tween inside a sequence is killed with its sequence.");
            return;
        }
        if (complete && !IsComplete) FinishNow();
        MarkKilled();
    }

    /// <summary>
    /// Makes a free tween (<see cref="IsFree"/>) new again, as its constructor left it, with a new duration, and hands
    /// it to its runner, which drives it from the next pass as it would a tween just made.
    /// </summary>
    private protected void Reuse(float duration)
    {
        Duration = CheckedDuration(Runner, duration);
        Delay = 0f;
        Loops = 1;
        LoopMode = default;
        Easing = Easing.QuadOut;
        _whenDone = null;
        _paused = false;
        _autoKill = true;
        IsKilled = false;
        IsComplete = false;
        HasStarted = false;
        ResetTimeline();
        HeldPass = Runner.HoldToken;
        Runner.Register(this);
    }

    private static float CheckedDuration(TweenRunner runner, float duration)
    {
        if (duration >= 0f && !float.IsInfinity(duration)) return duration;
        runner.Scene.Log.Warning($"Tween duration {duration} is not a finite length of time; 0 is used.");
        return 0f;
    }

    internal void SetEasing(Easing easing)
    {
        if (CanConfigure()) Easing = easing;
    }

    internal void SetDelay(float seconds)
    {
        if (!CanConfigure()) return;
        Delay = seconds >= 0f && !float.IsInfinity(seconds) ? seconds : 0f;
    }

    internal void SetLoops(int count, LoopMode mode)
    {
        if (!CanConfigure()) return;
        if (count == 0 || count < -1)
        {
            Runner.Scene.Log.Warning($"Loop count {count} is neither positive nor -1 (endless); 1 is used.");
            count = 1;
        }
        Loops = count;
        LoopMode = mode;
    }

    internal void SetWhenDone(Action? callback) => _whenDone = callback;

    internal void SetAutoKill(bool autoKill) => _autoKill = autoKill;

    internal virtual void SetRelative(bool relative) =>
        Runner.Scene.Log.Warning($"{GetType().Name} has no end value to make relative.");

    private protected void UseEasing(Easing easing) => Easing = easing;

    /// <summary>Ends without the completion callback: the target is gone.</summary>
    internal void EndSilently() => MarkKilled();

    internal void MarkKilled()
    {
        if (IsKilled) return;
        IsKilled = true;
        _version++;
        Runner.NoteRemoval();
    }

    internal void InvokeWhenDone()
    {
        if (_whenDone is null) return;
        try
        {
            _whenDone();
        }
        catch (Exception e) when (!Runner.Scene.RethrowExceptions)
        {
            Runner.Scene.Log.Error($"Tween completion callback failed: {e}");
        }
    }

    private bool CanControl(string action)
    {
        if (IsKilled)
        {
            Runner.Scene.Log.Warning($"{action} on a killed tween does nothing; keep it alive to replay it.");
            return false;
        }
        if (Sequence is not null)
        {
            Runner.Scene.Log.Warning($"{action} on a tween inside a sequence does nothing; control the sequence.");
            return false;
        }
        return true;
    }

    private bool CanConfigure()
    {
        if (Sequence is null) return true;
        Runner.Scene.Log.Warning("A tween is configured before it is added to a sequence; the change is ignored.");
        return false;
    }
}
