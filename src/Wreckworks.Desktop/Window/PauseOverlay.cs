using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.Settings;
using Wreckworks.Desktop.Ui;
using Wreckworks.Engine.UI;
using EngineColor = Wreckworks.Engine.Drawing.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Wreckworks.Desktop.Window;

/// <summary>
/// Draws the pause overlay Esc opens over the frozen game from its <see cref="SettingsMenu"/> model: a dimmed
/// screen, the page's title and its rows as buttons (the selected one outlined, values on the right, the volume
/// as a slider), laid out like the game's own interface so it fits portrait and landscape windows alike. The
/// mouse selects by hovering, clicks by releasing over a row, and drags the volume slider.
/// </summary>
internal sealed class PauseOverlay(TextPainter text)
{
    private const float RowWidth = 900f;
    private const float RowHeight = 104f;
    private const float RowGap = 18f;
    private const float TitleHeight = 170f;

    /// <summary>The share of the window's height a page may fill.</summary>
    private const float FillHeight = 0.96f;
    private static readonly EngineColor Outline = new(0.08f, 0.08f, 0.12f);
    private static readonly EngineColor Accent = new(1f, 0.82f, 0.2f);

    private readonly List<UiScreenRect> _rows = new();
    private bool _draggingVolume;

    /// <summary>Draws the current page and feeds it the mouse; returns what the mouse asked for.</summary>
    public MenuResult Draw(SettingsMenu menu, Vector2 screen)
    {
        var ppu = new Vector2(PixelsPerUnit(menu, screen));
        var whole = UiScreenRect.FromScreen(screen);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(10, 14, 24, 212));

        var items = menu.Items;
        var body = Body(menu);
        var total = PageHeight(menu);
        var top = total * 0.5f;
        var title = Place(whole, ppu, top - TitleHeight * 0.5f, new Vector2(RowWidth, TitleHeight));
        text.DrawCentred(menu.Title, title.Center, 96f * ppu.Y, EngineColor.White, Outline);
        var y = top - TitleHeight;
        if (body.Lines.Count > 0)
        {
            DrawBody(body, whole, ppu, y);
            y -= body.Height;
        }

        _rows.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            _rows.Add(Place(whole, ppu, y - RowHeight * 0.5f, new Vector2(RowWidth, RowHeight)));
            y -= RowHeight + RowGap;
        }
        return Interact(menu, items, ppu.Y);
    }

    /// <summary>The height of the current page in reference units: title, text lines and rows.</summary>
    internal static float PageHeight(SettingsMenu menu) =>
        TitleHeight + Body(menu).Height + menu.Items.Count * (RowHeight + RowGap);

    /// <summary>
    /// The page's scale on <paramref name="screen"/>: the interface's own, unless the page would be taller than the
    /// window allows (the controls on a landscape window); then smaller, so its title and last button stay on it.
    /// </summary>
    internal static float PixelsPerUnit(SettingsMenu menu, Vector2 screen)
    {
        var ppu = UiScaler.ScaleFactor(screen, UiCanvas.DefaultReferenceResolution, UiScaleMode.ShorterSide, 0f);
        return ppu * MathF.Min(1f, screen.Y * FillHeight / (PageHeight(menu) * ppu));
    }

    private MenuResult Interact(SettingsMenu menu, IReadOnlyList<MenuItem> items, float ppu)
    {
        var mouse = Raylib.GetMousePosition();
        var moved = Raylib.GetMouseDelta() != Vector2.Zero;
        var hovered = _rows.FindIndex(r => r.Contains(mouse));
        if (hovered >= 0 && moved) menu.Hover(hovered);
        var result = MenuResult.None;

        var volumeRow = FindRow(items, MenuItemId.Volume);
        if (volumeRow >= 0)
        {
            var slider = Slider(_rows[volumeRow], ppu);
            // Grabbed on the bar or its knob only: a press on the word "Volume" must not drop it to nothing.
            var grab = slider with { X = slider.X - 30f * ppu, Width = slider.Width + 60f * ppu };
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && grab.Contains(mouse)) _draggingVolume = true;
            if (!Raylib.IsMouseButtonDown(MouseButton.Left)) _draggingVolume = false;
            if (_draggingVolume) result = menu.SetVolume((mouse.X - slider.X) / slider.Width);
        }
        else
        {
            _draggingVolume = false;
        }

        var current = menu.Items;
        for (var i = 0; i < current.Count; i++) DrawRow(current[i], _rows[i], i == menu.Selected, ppu, menu.Settings.Volume);
        if (result != MenuResult.None) return result;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && hovered >= 0 && hovered != volumeRow) return menu.Click(hovered);
        return MenuResult.None;
    }

    private void DrawRow(MenuItem item, UiScreenRect r, bool selected, float ppu, float volume)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var color = item.Id switch
        {
            MenuItemId.Resume => new EngineColor(0.3f, 0.72f, 0.35f),
            MenuItemId.Quit or MenuItemId.ConfirmReset => new EngineColor(0.86f, 0.32f, 0.26f),
            MenuItemId.ResetProgress => new EngineColor(0.62f, 0.3f, 0.28f),
            _ => new EngineColor(0.24f, 0.4f, 0.66f),
        };
        var pressed = selected && Raylib.IsMouseButtonDown(MouseButton.Left) && r.Contains(Raylib.GetMousePosition());
        Raylib.DrawRectangleRounded(rect with { Y = rect.Y + 7f * ppu }, 0.45f, 8, new Color(0, 0, 0, 90));
        Raylib.DrawRectangleRounded(rect, 0.45f, 8, Rendering.RaylibColors.ToRaylib(color.Scaled(pressed ? 0.75f : selected ? 1.15f : 1f)));
        if (selected) Raylib.DrawRectangleRoundedLinesEx(rect, 0.45f, 8, MathF.Max(2f, 7f * ppu), Rendering.RaylibColors.ToRaylib(Accent));

        var size = 54f * ppu;
        if (item.Value is null)
        {
            text.DrawCentred(item.Label, r.Center, size, EngineColor.White, Outline);
            return;
        }
        var labelSize = text.Measure(item.Label, size);
        text.Draw(item.Label, new Vector2(r.X + 40f * ppu, r.Center.Y - labelSize.Y * 0.5f), size, EngineColor.White, Outline);
        var valueSize = text.Measure(item.Value, size);
        var valueAt = new Vector2(r.Right - 40f * ppu - valueSize.X, r.Center.Y - valueSize.Y * 0.5f);
        if (item.Id == MenuItemId.Volume) DrawSlider(Slider(r, ppu), volume, item.Value, ppu);
        else text.Draw(item.Value, valueAt, size, Accent, Outline);
    }

    private void DrawSlider(UiScreenRect slider, float fraction, string value, float ppu)
    {
        var bar = new Rectangle(slider.X, slider.Center.Y - 9f * ppu, slider.Width, 18f * ppu);
        Raylib.DrawRectangleRounded(bar, 1f, 6, new Color(15, 20, 35, 200));
        Raylib.DrawRectangleRounded(bar with { Width = bar.Width * fraction }, 1f, 6, Rendering.RaylibColors.ToRaylib(Accent));
        Raylib.DrawCircleV(new Vector2(slider.X + slider.Width * fraction, slider.Center.Y), 22f * ppu, Color.White);
        var size = 44f * ppu;
        var extent = text.Measure(value, size);
        text.Draw(value, new Vector2(slider.Right + 24f * ppu, slider.Center.Y - extent.Y * 0.5f), size, Accent, Outline);
    }

    /// <summary>The volume row's slider: the right part of the row, leaving room for the label and the figure.</summary>
    private static UiScreenRect Slider(UiScreenRect row, float ppu) =>
        new(row.X + 300f * ppu, row.Y, row.Width - 300f * ppu - 170f * ppu, row.Height);

    private void DrawBody(MenuBody body, UiScreenRect whole, Vector2 ppu, float top)
    {
        var y = top - MenuBody.LineHeight * 0.5f;
        foreach (var (left, right) in body.Lines)
        {
            var line = Place(whole, ppu, y, new Vector2(RowWidth + 100f, MenuBody.LineHeight));
            var size = FitSize(left + "  " + right, 40f * ppu.Y, line.Width);
            if (right.Length == 0)
            {
                text.DrawCentred(left, line.Center, size, EngineColor.White, Outline);
            }
            else
            {
                var extent = text.Measure(left + ":  ", size);
                text.Draw(left + ":  ", new Vector2(line.X, line.Center.Y - extent.Y * 0.5f), size, Accent, Outline);
                text.Draw(right, new Vector2(line.X + extent.X, line.Center.Y - extent.Y * 0.5f), size, EngineColor.White, Outline);
            }
            y -= MenuBody.LineHeight;
        }
    }

    private float FitSize(string line, float size, float width)
    {
        var extent = text.Measure(line, size);
        return extent.X <= width ? size : size * width / extent.X;
    }

    private static MenuBody Body(SettingsMenu menu) => menu.Page switch
    {
        MenuPage.Controls => new MenuBody(menu.Controls),
        MenuPage.ConfirmReset => new MenuBody(WarningLines),
        _ => new MenuBody([]),
    };

    // The warning never changes: wrapped once, not again for every frame the page is shown.
    private static readonly (string, string)[] WarningLines = WrapWarning();

    private static (string, string)[] WrapWarning()
    {
        var words = SettingsMenu.ResetWarning.Split(' ');
        var lines = new List<(string, string)>();
        var line = "";
        foreach (var word in words)
        {
            if (line.Length + word.Length > 44 && line.Length > 0)
            {
                lines.Add((line, ""));
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add((line, ""));
        lines.Add(("", ""));
        return [.. lines];
    }

    private static int FindRow(IReadOnlyList<MenuItem> items, MenuItemId id)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Id == id) return i;
        }
        return -1;
    }

    private static UiScreenRect Place(UiScreenRect whole, Vector2 ppu, float y, Vector2 size) =>
        UiLayout.Place(UiPlacement.At(UiAnchor.Center, new Vector2(0f, y), size), whole, ppu);

    private readonly record struct MenuBody(IReadOnlyList<(string Left, string Right)> Lines)
    {
        public const float LineHeight = 66f;
        public float Height => Lines.Count * LineHeight + (Lines.Count > 0 ? RowGap : 0f);
    }
}
