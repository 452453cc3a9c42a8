/*
 * Loops a sprite's colour tween: Awake records the starting colour, each enable starts a new tween
 * from it, and disabling kills that tween.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Presentation;

/// <summary>Makes a floor square breathe between its own colour and <see cref="glowColor"/> for as long as it is shown.</summary>
public sealed class GlowPulse : Behaviour
{
    public SpriteRenderer square = null!;
    public Color glowColor = Color.White;
    /// <summary>
    /// Seconds for one leg of the yoyo: 0.75 gives a full cycle of 1.5 s.
    /// </summary>
    public float halfPeriod = 0.75f;
    public Easing ease = Easing.SineInOut;

    private Color _restColor;
    private Tween? _pulse;

    protected override void Awake()
    {
        if (square is not null) _restColor = square.Color;
    }

    protected override void OnEnable()
    {
        if (square is null) return;
        var sprite = square;
        // OnDisable can stop the pulse partway, so without this the next one would start from a
        // tinted colour.
        sprite.Color = _restColor;
        _pulse = Scene.Tweens.Animate(() => sprite.Color, c => sprite.Color = c, glowColor, halfPeriod, GameObject)
            .Eased(ease).Looped(-1, LoopMode.Yoyo);
    }

    protected override void OnDisable()
    {
        _pulse?.Kill();
        _pulse = null;
    }
}
