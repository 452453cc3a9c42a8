using Wreckworks.Engine.Drawing;

namespace Wreckworks.Engine.UI;

/// <summary>
/// A picture filling its object's <see cref="UiRect"/>: a sprite by name tinted by <see cref="Color"/>, or a plain
/// colour. Only the part given by <see cref="FillAmount"/> shows, cut by <see cref="FillMethod"/> (1 shows all).
/// </summary>
public sealed class UiImage : Scene.Behaviour
{
    private float _fillAmount = 1f;

    /// <summary>A name from <see cref="Textures"/>, or null for a plain rectangle of <see cref="Color"/>.</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The part shown, kept within [0, 1]; not-a-number shows nothing.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    /// <summary>Fill from the far end instead: the right, the top, or counter-clockwise for a radial fill.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Catches the pointer, so a press on it does not reach the game (a panel behind buttons).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Rounded corners as a fraction of the shorter side (0 square, 0.5 a pill); for plain colours only.</summary>
    public float Roundness { get; set; }

    /// <summary>
    /// A dark edge for a picture drawn over the world: the picture drawn again behind itself in this colour,
    /// <see cref="OutlineWidth"/> pixels wider each way, so that it stands out on a ground as pale as itself.
    /// </summary>
    public Color? Outline { get; set; }

    public float OutlineWidth { get; set; } = 4f;
}
