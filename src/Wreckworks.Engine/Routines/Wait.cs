namespace Wreckworks.Engine.Routines;

/// <summary>
/// What a routine can yield: <c>null</c> waits one frame; <see cref="Seconds"/> waits until that much frame time has
/// passed (done in the first frame whose accumulated time reaches it); <see cref="Until"/> waits for a condition,
/// checked once per frame; <see cref="EndOfFrame"/> resumes after every LateUpdate of this frame; another
/// <see cref="Routine"/> or a nested enumerator waits until that one has finished.
/// </summary>
public static class Wait
{
    /// <summary>Waits of this many different lengths are kept and handed out again; a routine only reads them.</summary>
    public const int MostKeptSeconds = 256;

    // Routines run on the scene's thread; a level read on a worker thread starts none.
    [ThreadStatic] private static Dictionary<float, WaitSeconds>? _kept;

    public static WaitSeconds Seconds(float seconds)
    {
        var kept = _kept ??= new Dictionary<float, WaitSeconds>();
        if (kept.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (kept.Count < MostKeptSeconds) kept.Add(seconds, wait);
        return wait;
    }

    /// <summary>Resumes in the first frame in which <paramref name="condition"/>, called once per frame after the Updates, is true.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resumes in the first frame in which <paramref name="condition"/> is false.</summary>
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    public static readonly WaitEndOfFrame EndOfFrame = new();
}

public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    internal bool IsDone() => condition();
}

public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}
