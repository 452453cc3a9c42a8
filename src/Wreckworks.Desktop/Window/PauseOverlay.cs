using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.Ui;
using Wreckworks.Engine.UI;
using EngineColor = Wreckworks.Engine.Drawing.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Wreckworks.Desktop.Window;
/// <summary>
/// The pause overlay Esc opens over the frozen game: a dimmed screen, a title and two buttons (resume, quit),
/// laid out like the game's own interface so it fits portrait and landscape windows alike.
/// </summary>
internal sealed class PauseOverlay(TextPainter text)
{
    private static readonly Vector2 ButtonSize = new(520f, 150f);

    public PauseChoice Draw(Vector2 screen)
    {
        var ppu = new Vector2(UiScaler.ScaleFactor(screen, UiCanvas.DefaultReferenceResolution, UiScaleMode.ShorterSide, 0f));
        var whole = UiScreenRect.FromScreen(screen);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(10, 14, 24, 170));
        var title = UiLayout.Place(UiPlacement.At(UiAnchor.Center, new Vector2(0f, 260f), new Vector2(800f, 160f)), whole, ppu);
        text.DrawCentred("Paused", title.Center, 120f * ppu.Y, EngineColor.White, new EngineColor(0.08f, 0.08f, 0.12f));

        var resume = UiLayout.Place(UiPlacement.At(UiAnchor.Center, new Vector2(0f, 20f), ButtonSize), whole, ppu);
        var quit = UiLayout.Place(UiPlacement.At(UiAnchor.Center, new Vector2(0f, -170f), ButtonSize), whole, ppu);
        var mouse = Raylib.GetMousePosition();
        DrawButton(resume, "Resume", new EngineColor(0.3f, 0.72f, 0.35f), mouse, ppu.Y);
        DrawButton(quit, "Quit", new EngineColor(0.86f, 0.32f, 0.26f), mouse, ppu.Y);

        if (!Raylib.IsMouseButtonReleased(MouseButton.Left)) return PauseChoice.None;
        if (resume.Contains(mouse)) return PauseChoice.Resume;
        return quit.Contains(mouse) ? PauseChoice.Quit : PauseChoice.None;
    }

    private void DrawButton(UiScreenRect r, string label, EngineColor color, Vector2 mouse, float ppu)
    {
        var hover = r.Contains(mouse);
        var shade = hover && Raylib.IsMouseButtonDown(MouseButton.Left) ? 0.75f : hover ? 1.1f : 1f;
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawRectangleRounded(rect with { Y = rect.Y + 8f * ppu }, 0.5f, 8, new Color(0, 0, 0, 90));
        Raylib.DrawRectangleRounded(rect, 0.5f, 8, Rendering.RaylibColors.ToRaylib(color.Scaled(shade)));
        text.DrawCentred(label, r.Center, 64f * ppu, EngineColor.White, new EngineColor(0.08f, 0.08f, 0.12f));
    }
}
