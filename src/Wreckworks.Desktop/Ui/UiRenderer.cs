using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using EngineColor = Wreckworks.Engine.Drawing.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Draws the scene's screen interface from the engine's layout, in its order: images (sprites or plain colours,
/// cut to their fill amount) and labels (shrunk to fit their rectangles, <see cref="ScreenTextLayout"/>), faded by
/// their canvas groups, buttons tinted by their state.
/// </summary>
internal sealed class UiRenderer(TextPainter text, TextureLibrary textures)
{
    private const int RadialSegments = 48;
    private readonly List<UiDrawItem> _items = new();

    /// <summary>Lays out this frame's interface; <see cref="Draw"/> then draws it. The items stay valid until the next call.</summary>
    public IReadOnlyList<UiDrawItem> Build(GameScene scene, Vector2 screen)
    {
        UiScene.Of(scene).BuildFrame(screen, _items);
        return _items;
    }

    /// <summary>Draws what the last <see cref="Build"/> laid out.</summary>
    public void Draw()
    {
        foreach (var item in _items)
        {
            if (item.Alpha <= 0.001f) continue;
            if (item.Image is { } image) DrawImage(item, image);
            if (item.Text is { } label) DrawLabel(item, label);
        }
    }

    private void DrawImage(in UiDrawItem item, UiImage image)
    {
        var tint = image.Color * (item.Button?.CurrentTint ?? EngineColor.White);
        tint = tint.Faded(item.Alpha);
        if (tint.A <= 0.001f || image.FillAmount <= 0f) return;
        var r = item.Screen;
        var color = RaylibColors.ToRaylib(tint);
        var texture = textures.Get(image.Sprite);
        var fill = image.FillAmount;

        if (fill < 0.999f && image.FillMethod == UiFillMethod.Radial)
        {
            DrawRadial(r, fill, image.FillFromEnd, texture, color);
            return;
        }
        // Horizontal and vertical fills cut the rectangle and the picture alike.
        float u0 = 0f, u1 = 1f, v0 = 0f, v1 = 1f;
        if (fill < 0.999f && image.FillMethod == UiFillMethod.Horizontal)
        {
            var w = r.Width * fill;
            if (image.FillFromEnd) { r = r with { X = r.Right - w, Width = w }; u0 = 1f - fill; }
            else { r = r with { Width = w }; u1 = fill; }
        }
        else if (fill < 0.999f && image.FillMethod == UiFillMethod.Vertical)
        {
            var h = r.Height * fill;
            if (image.FillFromEnd) { r = r with { Height = h }; v1 = fill; }
            else { r = r with { Y = r.Bottom - h, Height = h }; v0 = 1f - fill; }
        }

        if (image.Sprite is null && image.Roundness > 0f && MathF.Abs(item.RotationDegrees) < 0.01f)
        {
            var roundness = Math.Clamp(image.Roundness * 2f, 0f, 1f);
            Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, 8, color);
            return;
        }
        var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, (u1 - u0) * texture.Width, (v1 - v0) * texture.Height);
        var pivot = UiLayout.PivotPoint(item.Screen, item.Rect.Pivot);
        var origin = pivot - r.Position;
        if (image.Outline is { } outline)
        {
            var edge = image.OutlineWidth;
            var behind = new Rectangle(pivot.X, pivot.Y, r.Width + 2f * edge, r.Height + 2f * edge);
            Raylib.DrawTexturePro(texture, source, behind, origin + new Vector2(edge, edge), -item.RotationDegrees,
                RaylibColors.ToRaylib(outline.Faded(item.Alpha)));
        }
        var dest = new Rectangle(pivot.X, pivot.Y, r.Width, r.Height);
        Raylib.DrawTexturePro(texture, source, dest, origin, -item.RotationDegrees, color);
    }

    /// <summary>A pie from the top, clockwise (or the other way), with the picture mapped across the whole rectangle.</summary>
    private static void DrawRadial(UiScreenRect r, float fill, bool counterClockwise, Texture2D texture, Raylib_cs.Color color)
    {
        var centre = r.Center;
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        var sweep = fill * 2f * MathF.PI;
        // Triangles as quads with a repeated corner, as raylib draws its own shapes; the texture is set after
        // Begin because a change of drawing mode resets it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(r, 0f, counterClockwise);
        for (var i = 1; i <= segments; i++)
        {
            var next = EdgePoint(r, sweep * i / segments, counterClockwise);
            // Screen y runs down; keep the winding of raylib's own 2D shapes.
            if (counterClockwise) { Corner(r, centre); Corner(r, previous); Corner(r, next); Corner(r, next); }
            else { Corner(r, centre); Corner(r, next); Corner(r, previous); Corner(r, previous); }
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> from straight up meets the rectangle's edge.</summary>
    private static Vector2 EdgePoint(UiScreenRect r, float angle, bool counterClockwise)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(counterClockwise ? -sin : sin, -cos);
        var half = r.Size * 0.5f;
        var scale = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return r.Center + direction * scale;
    }

    private static void Corner(UiScreenRect r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / MathF.Max(r.Width, 1e-6f), (p.Y - r.Y) / MathF.Max(r.Height, 1e-6f));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawLabel(in UiDrawItem item, UiText label)
    {
        if (label.Text.Length == 0) return;
        var placed = ScreenTextLayout.Place(item, label, text.Metrics);
        text.Draw(label.Text, placed.Position, placed.Size, label.Color.Faded(item.Alpha), label.Outline ? label.OutlineColor : null);
    }
}
