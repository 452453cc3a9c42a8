using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// A tween of any value through a getter and a setter: free numbers, material colours, UI alphas and fills,
/// blend-shape weights. The setter is called once per frame while it plays. Made by the factories of
/// <see cref="TweenRunner"/>.
/// </summary>
public sealed class ValueTween<T, TMath> : PropertyTween<T, TMath>
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;

    internal ValueTween(TweenRunner runner, GameObject? owner, Func<T>? getter, Action<T> setter, T end, float duration, T? fixedStart)
        : base(runner, owner, end, duration, fixedStart)
    {
        _getter = getter;
        _setter = setter;
    }

    /// <summary>
    /// Plays this tween again towards <paramref name="to"/>, from the value read when it starts, if it has ended and
    /// its runner has dropped it (<see cref="Tween.IsFree"/>) and it drives the same value; false otherwise.
    /// </summary>
    internal bool TryReplay(Func<T> getter, Action<T> setter, GameObject? owner, T to, float duration)
    {
        if (!IsFree || _getter != getter || _setter != setter) return false;
        Reuse(owner, to, duration);
        return true;
    }

    private protected override bool CanRead => _getter is not null;

    private protected override T Read() => _getter is null ? default : _getter();

    private protected override void Write(T value) => _setter(value);
}
