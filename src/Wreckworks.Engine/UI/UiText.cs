using Wreckworks.Engine.Drawing;

namespace Wreckworks.Engine.UI;

/// <summary>
/// A screen label, drawn bold with a dark outline inside its object's <see cref="UiRect"/>, one line per "\n".
/// The font size is in reference units, so it scales with the window like the layout.
/// </summary>
public sealed class UiText : Scene.Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 32f;
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;
    public bool Outline { get; set; } = true;
    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.12f);
}
