using System.Numerics;
using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Swings a small figure's tool while its animation controller plays <see cref="swingState"/>: the tool's pivot
/// tips forward and back once per pass of the state, following the state's own time (so figures started at
/// different points of the state swing out of step), and rests upright while any other state plays.
/// </summary>
public sealed class FigureSwing : Behaviour
{
    public const string SwingAxeState = "SwingAxe";

    public Animator animator = null!;
    public Transform pivot = null!;
    public string swingState = SwingAxeState;

    /// <summary>How far the tool tips forward about the pivot's X axis at the bottom of a stroke, in degrees.</summary>
    public float swingAngle = 80f;

    private Quaternion _rest;
    private float _shown;

    protected override void Awake() => _rest = pivot.LocalRotation;

    // Written only when it changes: a figure at rest leaves its tool's placement alone, so the drawing can keep it.
    protected override void LateUpdate()
    {
        var angle = AngleNow();
        if (angle == _shown) return;
        _shown = angle;
        pivot.LocalRotation = _rest * SceneMath.Euler(angle, 0f, 0f);
    }

    /// <summary>The tip of the tool now: 0 at rest, <see cref="swingAngle"/> at the bottom of a stroke.</summary>
    public float AngleNow()
    {
        var state = animator.GetCurrentState();
        if (!state.IsName(swingState)) return 0f;
        var pass = state.NormalizedTime - MathF.Floor(state.NormalizedTime);
        return swingAngle * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * pass));
    }

    protected override void OnDisable()
    {
        _shown = 0f;
        pivot.LocalRotation = _rest;
    }
}
