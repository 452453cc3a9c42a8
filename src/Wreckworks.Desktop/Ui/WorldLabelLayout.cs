using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Lays out the world's labels for one frame, without drawing: each label on the screen at its projected point,
/// higher <see cref="WorldText.Priority"/> first and nearer first within one priority, moved inside the screen and
/// clear of the interface and of the labels placed before it (<see cref="LabelPlacement"/>); one with no clear place
/// is left out. Plain code, so a test lays out a scene's labels as the window would.
/// </summary>
internal sealed class WorldLabelLayout(TextMetrics metrics)
{
    /// <summary>An element larger than this share of the screen is a backdrop, not something a label should dodge.</summary>
    public const float BackdropShare = 0.25f;

    /// <summary>The outline and the drop below the letters reach this share of the size past the measured text.</summary>
    public const float InkMargin = 0.12f;

    public readonly record struct Placed(WorldText Label, Vector2 Centre, float Size, float Depth, float Alpha, UiScreenRect Box);

    private readonly List<Placed> _placed = new();
    private readonly List<(float Depth, WorldText Label, Vector2 Point)> _visible = new();
    private readonly List<UiScreenRect> _occupied = new();
    private readonly List<UiScreenRect> _interface = new();
    private static readonly Comparison<(float Depth, WorldText Label, Vector2 Point)> FirstToPlace = static (a, b) =>
    {
        var priority = b.Label.Priority.CompareTo(a.Label.Priority);
        return priority != 0 ? priority : a.Depth.CompareTo(b.Depth);
    };

    /// <summary>The labels to draw this frame, in the order they were placed; valid until the next <see cref="Lay"/>.</summary>
    public IReadOnlyList<Placed> Labels => _placed;

    /// <summary>What the interface covers on the screen, as the labels dodge it.</summary>
    public IReadOnlyList<UiScreenRect> Interface => _interface;

    public void Lay(GameScene scene, Vector2 screen, IReadOnlyList<UiDrawItem> hud)
    {
        _placed.Clear();
        _visible.Clear();
        var drawables = Drawables.Of(scene);
        var camera = drawables.MainCamera;
        if (camera is null) return;
        var labels = drawables.WorldTexts;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0) continue;
            var p = camera.WorldToScreenPoint(label.Transform.Position, screen);
            if (p.Z <= camera.Near) continue;
            _visible.Add((p.Z, label, new Vector2(p.X, p.Y)));
        }
        Occupied(hud, screen);
        if (_visible.Count == 0) return;
        _visible.Sort(FirstToPlace);
        _occupied.Clear();
        _occupied.AddRange(_interface);
        foreach (var (depth, label, point) in _visible)
        {
            var alpha = CanvasGroup.EffectiveAlpha(label.Transform);
            if (alpha <= 0.001f) continue;
            var size = label.PixelSize(camera, depth, screen);
            if (size < 1f) continue;
            var box = metrics.Measure(label.Text, size) + new Vector2(2f * InkMargin * size);
            if (!LabelPlacement.TryPlace(point, box, screen, _occupied, out var centre)) continue;
            var placed = new UiScreenRect(centre.X - box.X * 0.5f, centre.Y - box.Y * 0.5f, box.X, box.Y);
            _occupied.Add(placed);
            _placed.Add(new Placed(label, centre, size, depth, alpha, placed));
        }
    }

    // What a label must stay off: every image and label of the interface that can be seen, a label by its letters
    // rather than by its whole rectangle, save backdrops.
    private void Occupied(IReadOnlyList<UiDrawItem> hud, Vector2 screen)
    {
        _interface.Clear();
        var backdrop = screen.X * screen.Y * BackdropShare;
        for (var i = 0; i < hud.Count; i++)
        {
            var item = hud[i];
            if (item.Alpha <= 0.001f || item.Screen.Width <= 0f || item.Screen.Height <= 0f) continue;
            if (item.Screen.Width * item.Screen.Height > backdrop) continue;
            if (item.Image is { } image)
            {
                if (image.Color.A * item.Alpha > 0.05f && image.FillAmount > 0f) _interface.Add(item.Screen);
            }
            else if (item.Text is { Text.Length: > 0 } text)
            {
                _interface.Add(ScreenTextLayout.Place(item, text, metrics).Box);
            }
        }
    }
}
