using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Draws the world's labels over the 3D picture, facing the viewer, where <see cref="WorldLabelLayout"/> placed them:
/// on the screen, off the screen interface (drawn after them) and off one another.
/// </summary>
internal sealed class WorldLabelRenderer(TextPainter text)
{
    private readonly WorldLabelLayout _layout = new(text.Metrics);

    public void Draw(GameScene scene, Vector2 screen, IReadOnlyList<UiDrawItem> hud)
    {
        _layout.Lay(scene, screen, hud);
        var placed = _layout.Labels;
        for (var i = 0; i < placed.Count; i++)
        {
            var (label, centre, size, _, alpha, _) = placed[i];
            text.DrawCentred(label.Text, centre, size, label.Color.Faded(alpha), label.OutlineColor);
        }
    }
}
