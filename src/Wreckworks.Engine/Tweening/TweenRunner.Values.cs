using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

// Factories of free-value tweens and sequences. Each new tween plays at once (see Tween for when it first moves).
public sealed partial class TweenRunner
{
    /// <summary>
    /// A number running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/>
    /// every frame while it plays. With an <paramref name="owner"/>, the tween ends silently when that object is destroyed.
    /// </summary>
    public ValueTween<float, FloatMath> Float(float from, float to, float duration, Action<float> setter, GameObject? owner = null) =>
        Make<float, FloatMath>(owner, null, setter, to, duration, from);

    /// <summary>
    /// Any number with a getter and a setter (a canvas group's alpha, an image's fill, a blend-shape weight): the start is
    /// read through <paramref name="getter"/> when the tween starts, after its delay.
    /// </summary>
    public ValueTween<float, FloatMath> Animate(Func<float> getter, Action<float> setter, float to, float duration, GameObject? owner = null) =>
        Make<float, FloatMath>(owner, getter, setter, to, duration, null);

    /// <summary>
    /// As <see cref="Animate(Func{float}, Action{float}, float, float, GameObject?)"/>, but plays
    /// <paramref name="previous"/> again when it has ended and drives the same value, instead of making a new tween:
    /// an owner that swings one value again and again (a lid opened at every visit) keeps its tween. A previous tween
    /// still in play is left to run to its end and a new one is made.
    /// </summary>
    public ValueTween<float, FloatMath> AnimateAgain(ValueTween<float, FloatMath>? previous, Func<float> getter, Action<float> setter, float to, float duration, GameObject? owner = null)
    {
        if (previous is not null && previous.Runner == this && previous.TryReplay(getter, setter, owner, to, duration)) return previous;
        return Animate(getter, setter, to, duration, owner);
    }

    public ValueTween<Color, ColorMath> Animate(Func<Color> getter, Action<Color> setter, Color to, float duration, GameObject? owner = null) =>
        Make<Color, ColorMath>(owner, getter, setter, to, duration, null);

    public ValueTween<Vector2, Vector2Math> Animate(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, GameObject? owner = null) =>
        Make<Vector2, Vector2Math>(owner, getter, setter, to, duration, null);

    public ValueTween<Vector3, Vector3Math> Animate(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, GameObject? owner = null) =>
        Make<Vector3, Vector3Math>(owner, getter, setter, to, duration, null);

    /// <summary>An empty sequence, playing at once; fill it in the same frame (see <see cref="TweenSequence"/>).</summary>
    public TweenSequence Sequence() => Register(new TweenSequence(this));

    private ValueTween<T, TMath> Make<T, TMath>(GameObject? owner, Func<T>? getter, Action<T>? setter, T to, float duration, T? from)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        if (setter is null)
        {
            Scene.Log.Error($"A {typeof(T).Name} tween was made without a setter; it changes nothing.");
            setter = static _ => { };
        }
        return Register(new ValueTween<T, TMath>(this, owner, getter, setter, to, duration, from));
    }
}
