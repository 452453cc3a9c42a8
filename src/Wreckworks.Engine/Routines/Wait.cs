namespace Wreckworks.Engine.Routines;

/// <summary>
/// What a routine can yield: <c>null</c> waits one frame; <see cref="Seconds"/> waits until that much frame time has
/// passed (done in the first frame whose accumulated time reaches it); <see cref="Until"/> waits for a condition,
/// checked once per frame; <see cref="EndOfFrame"/> resumes after every LateUpdate of this frame; another
/// <see cref="Routine"/> or a nested enumerator waits until that one has finished.
/// </summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);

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
