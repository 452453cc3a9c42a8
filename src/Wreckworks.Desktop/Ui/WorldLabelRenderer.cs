using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Draws the world's labels over the 3D picture, at their projected points, facing the viewer, far ones first;
/// those behind the camera are left out.
/// </summary>
internal sealed class WorldLabelRenderer(TextPainter text)
{
    private readonly List<(float Depth, WorldText Label, Vector2 Point)> _visible = new();
    private static readonly Comparison<(float Depth, WorldText Label, Vector2 Point)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public void Draw(GameScene scene, Vector2 screen)
    {
        var drawables = Drawables.Of(scene);
        var camera = drawables.MainCamera;
        if (camera is null) return;
        _visible.Clear();
        var labels = drawables.WorldTexts;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0) continue;
            var p = camera.WorldToScreenPoint(label.Transform.Position, screen);
            if (p.Z <= camera.Near) continue;
            _visible.Add((p.Z, label, new Vector2(p.X, p.Y)));
        }
        _visible.Sort(FarthestFirst);
        foreach (var (depth, label, point) in _visible)
        {
            var alpha = CanvasGroup.EffectiveAlpha(label.Transform);
            if (alpha <= 0.001f) continue;
            var size = label.PixelSize(camera, depth, screen);
            text.DrawCentred(label.Text, point, size, label.Color.Faded(alpha), label.OutlineColor);
        }
    }
}
