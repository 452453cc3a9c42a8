using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// A tween of one value from a start to an end. The start is read from the target when the tween first moves
/// (after its delay) unless a fixed start was given; a relative end is added to that start. Loops of the
/// incremental kind add the change (end − start) once more per loop. The exact end value is written at the end.
/// </summary>
public abstract class PropertyTween<T, TMath> : Tween
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private T _target;
    private readonly T? _fixedStart;
    private bool _relative;
    private int _outerPasses;
    private T _passOffset;

    private protected PropertyTween(TweenRunner runner, GameObject? owner, T target, float duration, T? fixedStart = null)
        : base(runner, duration)
    {
        Owner = owner;
        _target = target;
        _fixedStart = fixedStart;
    }

    /// <summary>The object whose destruction ends this tween silently; null for a free value.</summary>
    public GameObject? Owner { get; private set; }

    /// <summary>The value read (or given) at the start; meaningful once <see cref="Tween.HasStarted"/>.</summary>
    public T StartValue { get; private set; }

    /// <summary>The end of the first loop; meaningful once <see cref="Tween.HasStarted"/>.</summary>
    public T EndValue { get; private set; }

    public bool IsRelative => _relative;

    /// <summary>Makes a free tween new again for <paramref name="owner"/>, towards <paramref name="target"/>.</summary>
    private protected void Reuse(GameObject? owner, T target, float duration)
    {
        Owner = owner;
        _target = target;
        _relative = false;
        _outerPasses = 0;
        _passOffset = default;
        StartValue = default;
        EndValue = default;
        Reuse(duration);
    }

    internal override bool IsTargetGone => Owner is { } owner && (owner.IsDestroyed || owner.IsPendingDestroy);

    internal override bool Drives(GameObject obj) => Owner == obj;

    internal override void SetRelative(bool relative) => _relative = relative;

    internal override void BeginOuterPass(int passes)
    {
        _outerPasses = passes;
        if (passes == 0) _passOffset = default;
        base.BeginOuterPass(passes);
    }

    /// <summary>Whether the target's value can be read (a free value given only a start cannot).</summary>
    private protected virtual bool CanRead => true;

    // A later pass of an incremental sequence repeats the change from where the value stands now; a value that
    // cannot be read is assumed to stand where the earlier passes left it.
    private protected override void BeginPass() =>
        _passOffset = CanRead
            ? TMath.Subtract(Read(), StartValue)
            : TMath.Scale(TMath.Subtract(EndValue, StartValue), _outerPasses * ChangesPerPass);

    /// <summary>Reads the target's current value.</summary>
    private protected abstract T Read();

    private protected abstract void Write(T value);

    /// <summary>Lets a kind of tween adjust its end once the start is known (a single axis, the short way round).</summary>
    private protected virtual T AdjustEnd(T start, T end) => end;

    private protected override void Capture()
    {
        var start = _fixedStart ?? Read();
        StartValue = start;
        EndValue = AdjustEnd(start, _relative ? TMath.Add(start, _target) : _target);
    }

    private protected override void Render(int loop, double loopTime)
    {
        var progress = Duration > 0f ? (float)(loopTime / Duration) : 1f;
        if (LoopMode == LoopMode.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        var from = StartValue;
        var to = EndValue;
        if (_outerPasses != 0)
        {
            from = TMath.Add(from, _passOffset);
            to = TMath.Add(to, _passOffset);
        }
        if (LoopMode == LoopMode.Incremental && loop != 0)
        {
            var offset = TMath.Scale(TMath.Subtract(EndValue, StartValue), loop);
            from = TMath.Add(from, offset);
            to = TMath.Add(to, offset);
        }
        Apply(from, to, EaseCurves.Evaluate(Easing, progress));
    }

    /// <summary>Writes the value at <paramref name="eased"/> between the loop's two ends; the ends themselves exactly.</summary>
    private protected virtual void Apply(T from, T to, float eased) =>
        Write(eased == 0f ? from : eased == 1f ? to : TMath.Lerp(from, to, eased));
}
