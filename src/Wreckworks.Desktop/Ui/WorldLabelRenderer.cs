using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Draws the world's labels over the 3D picture, at their projected points, facing the viewer, far ones first;
/// those behind the camera are left out. A label on the screen is kept inside it and off the screen interface
/// (<see cref="LabelPlacement"/>), which is drawn after it.
/// </summary>
internal sealed class WorldLabelRenderer(TextPainter text)
{
    // An element larger than this share of the screen is a backdrop, not something a label should dodge.
    private const float BackdropShare = 0.25f;

    private readonly List<(float Depth, WorldText Label, Vector2 Point)> _visible = new();
    private readonly List<UiScreenRect> _occupied = new();
    private static readonly Comparison<(float Depth, WorldText Label, Vector2 Point)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public void Draw(GameScene scene, Vector2 screen, IReadOnlyList<UiDrawItem> hud)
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
        if (_visible.Count == 0) return;
        Occupied(hud, screen);
        _visible.Sort(FarthestFirst);
        foreach (var (depth, label, point) in _visible)
        {
            var alpha = CanvasGroup.EffectiveAlpha(label.Transform);
            if (alpha <= 0.001f) continue;
            var size = label.PixelSize(camera, depth, screen);
            var centre = LabelPlacement.Place(point, text.Measure(label.Text, size), screen, _occupied);
            text.DrawCentred(label.Text, centre, size, label.Color.Faded(alpha), label.OutlineColor);
        }
    }

    private void Occupied(IReadOnlyList<UiDrawItem> hud, Vector2 screen)
    {
        _occupied.Clear();
        var backdrop = screen.X * screen.Y * BackdropShare;
        for (var i = 0; i < hud.Count; i++)
        {
            var item = hud[i];
            if (item.Alpha <= 0.001f || item.Screen.Width <= 0f || item.Screen.Height <= 0f) continue;
            if (item.Screen.Width * item.Screen.Height > backdrop) continue;
            var seen = item.Image is { } image ? image.Color.A * item.Alpha > 0.05f && image.FillAmount > 0f : item.Text is { Text.Length: > 0 };
            if (seen) _occupied.Add(item.Screen);
        }
    }
}
