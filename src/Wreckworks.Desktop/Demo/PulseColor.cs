using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Demo;

/// <summary>Pulses a sprite between its colour and a glow colour, like a site waiting for materials.</summary>
internal sealed class PulseColor : Behaviour
{
    public Color Glow { get; set; } = Color.White;
    public float PeriodSeconds { get; set; } = 1.5f;
    private SpriteRenderer? _sprite;
    private Color _base;

    protected override void Start()
    {
        _sprite = GameObject.GetComponent<SpriteRenderer>();
        if (_sprite is not null) _base = _sprite.Color;
    }

    protected override void Update()
    {
        if (_sprite is null) return;
        var t = 0.5f - 0.5f * MathF.Cos((float)(Time.Elapsed / PeriodSeconds * 2.0 * Math.PI));
        _sprite.Color = Color.Lerp(_base, Glow, t);
    }
}
