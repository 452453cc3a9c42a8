using Wreckworks.Engine.Drawing;

namespace Wreckworks.Engine.UI;

/// <summary>A screen label, drawn in its object's <see cref="UiRect"/> with a dark outline.</summary>
public sealed class UiText : Scene.Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 32f;
}
