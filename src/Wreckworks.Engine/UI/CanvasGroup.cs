namespace Wreckworks.Engine.UI;

/// <summary>
/// Fades, and can lock, everything on its object and below it: the alphas of nested groups multiply. Applies to
/// screen elements and to world labels and sprites alike. An element whose combined alpha is 0 is not drawn and
/// does not catch the pointer.
/// </summary>
public sealed class CanvasGroup : Scene.Behaviour
{
    private float _alpha = 1f;

    /// <summary>Kept within [0, 1]; not-a-number counts as 0.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons below are not interactable when false.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Elements below let the pointer through to what lies under them (or the game) when false.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of every enabled group on <paramref name="transform"/>'s object and above.</summary>
    public static float EffectiveAlpha(Scene.Transform transform)
    {
        var alpha = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group) alpha *= group._alpha;
            }
        }
        return alpha;
    }

    internal static bool AllowsInteraction(Scene.Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false }) return false;
            }
        }
        return true;
    }
}
