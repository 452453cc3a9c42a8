namespace Wreckworks.Engine.Tweening;

/// <summary>
/// Chained settings of a tween or sequence, each returning the same object:
/// <c>transform.TweenScale(1.2f, 0.5f).Eased(Easing.SineInOut).Looped(-1, LoopMode.Yoyo)</c>.
/// Set them in the frame the tween is made, before it first moves and before it is added to a sequence.
/// </summary>
public static class TweenSettings
{
    public static T Eased<T>(this T tween, Easing easing) where T : Tween
    {
        tween.SetEasing(easing);
        return tween;
    }

    /// <summary>Waits this many seconds before the first loop (and again after each restart).</summary>
    public static T Delayed<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: without end), each ending as <paramref name="mode"/> says.</summary>
    public static T Looped<T>(this T tween, int count, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.SetLoops(count, mode);
        return tween;
    }

    /// <summary>The given end value is an offset: the end is the start value (read when the tween starts) plus it.</summary>
    public static T AsOffset<T>(this T tween) where T : Tween
    {
        tween.SetRelative(true);
        return tween;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once all loops are played, on the main thread during the runner's pass
    /// (after every Update of that frame), or when the tween is killed with completion. Replaces an earlier one.
    /// Never called for endless loops that run on, for a plain kill, or when the target object is destroyed. Inside a
    /// sequence it is called each time the sequence plays past the tween's end.
    /// </summary>
    public static T WhenDone<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetWhenDone(callback);
        return tween;
    }

    /// <summary>
    /// Keeps the tween after it completes (auto-kill off) so that <see cref="Tween.Restart"/> can replay it. It lives
    /// until it is killed or its target object is destroyed.
    /// </summary>
    public static T KeepAlive<T>(this T tween, bool keep = true) where T : Tween
    {
        tween.SetAutoKill(!keep);
        return tween;
    }

    /// <summary>Pauses at once, typically right after building a sequence that is replayed later with Restart.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }
}
