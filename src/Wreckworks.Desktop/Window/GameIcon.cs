using System.Numerics;
using Raylib_cs;

namespace Wreckworks.Desktop.Window;

/// <summary>
/// The game's icon, drawn here rather than kept as a picture: the yellow demolition vehicle on the meadow, pushing
/// into a red brick wall that sheds bricks. The window shows it, and the release builds ship it as the files the
/// desktops want (made from the same drawing by build/IconExport).
/// </summary>
public static class GameIcon
{
    /// <summary>The side the drawing is made at; smaller icons are scaled down from it.</summary>
    public const int Side = 256;

    private static readonly Color Sky = new(126, 200, 240, 255);
    private static readonly Color Meadow = new(139, 212, 90, 255);
    private static readonly Color Brick = new(200, 75, 49, 255);
    private static readonly Color Mortar = new(238, 214, 190, 255);
    private static readonly Color Body = new(245, 197, 24, 255);
    private static readonly Color Shade = new(205, 150, 10, 255);
    private static readonly Color Glass = new(60, 70, 84, 255);
    private static readonly Color Track = new(40, 40, 44, 255);

    /// <summary>The icon at <paramref name="side"/> pixels square, in RGBA; the caller unloads it.</summary>
    public static Image Draw(int side = Side)
    {
        var image = Raylib.GenImageColor(Side, Side, Color.Blank);
        RoundedSquare(ref image, 0, 0, Side, Side, Sky);
        RoundedSquare(ref image, 0, 150, Side, Side - 150, Meadow);
        Raylib.ImageDrawRectangle(ref image, 0, 150, Side, 60, Meadow);
        Wall(ref image);
        Vehicle(ref image);
        if (side != Side) Raylib.ImageResize(ref image, side, side);
        return image;
    }

    private static void Wall(ref Image image)
    {
        const int Left = 160, Top = 62, Width = 70, Course = 18;
        for (var row = 0; row < 6; row++)
        {
            var y = Top + row * Course;
            // Every other course is offset by half a brick, as a wall is laid; the top courses are broken off.
            var offset = row % 2 == 0 ? 0 : 17;
            var width = row < 2 ? Width - 30 + row * 12 : Width;
            Raylib.ImageDrawRectangle(ref image, Left, y, width, Course, Mortar);
            for (var x = Left - offset; x < Left + width; x += 34)
            {
                var from = Math.Max(x, Left);
                var to = Math.Min(x + 31, Left + width);
                if (to > from) Raylib.ImageDrawRectangle(ref image, from, y + 2, to - from, Course - 3, Brick);
            }
        }
        // Bricks knocked loose, in the air over the wall.
        Tilted(ref image, new Vector2(200, 38), 0.5f, Brick);
        Tilted(ref image, new Vector2(236, 54), -0.6f, Brick);
        Tilted(ref image, new Vector2(168, 30), 1.1f, Brick);
    }

    private static void Vehicle(ref Image image)
    {
        // Tracks, body with its blade pressed against the wall, cab with its window.
        RoundedBar(ref image, 26, 178, 132, 30, Track);
        for (var x = 40; x <= 144; x += 26) Raylib.ImageDrawCircle(ref image, x, 193, 9, new Color(90, 90, 96, 255));
        Raylib.ImageDrawRectangle(ref image, 30, 134, 124, 46, Body);
        Raylib.ImageDrawRectangle(ref image, 30, 168, 124, 12, Shade);
        Raylib.ImageDrawRectangle(ref image, 48, 86, 66, 52, Body);
        Raylib.ImageDrawRectangle(ref image, 58, 96, 46, 30, Glass);
        Raylib.ImageDrawRectangle(ref image, 150, 120, 12, 80, Shade);
        Raylib.ImageDrawRectangle(ref image, 140, 150, 14, 10, Shade);
    }

    private static void Tilted(ref Image image, Vector2 centre, float angle, Color color)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var half = new[] { new Vector2(-14, -7), new Vector2(14, -7), new Vector2(14, 7), new Vector2(-14, 7) };
        var corners = half.Select(p => centre + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos)).ToArray();
        // Raylib fills triangles wound counter-clockwise on the screen.
        Raylib.ImageDrawTriangle(ref image, corners[0], corners[3], corners[2], color);
        Raylib.ImageDrawTriangle(ref image, corners[0], corners[2], corners[1], color);
    }

    private static void RoundedSquare(ref Image image, int x, int y, int width, int height, Color color)
    {
        const int Radius = 40;
        Raylib.ImageDrawRectangle(ref image, x + Radius, y, width - 2 * Radius, height, color);
        Raylib.ImageDrawRectangle(ref image, x, y + Radius, width, height - 2 * Radius, color);
        foreach (var cx in new[] { x + Radius, x + width - Radius - 1 })
        {
            foreach (var cy in new[] { y + Radius, y + height - Radius - 1 }) Raylib.ImageDrawCircle(ref image, cx, cy, Radius, color);
        }
    }

    private static void RoundedBar(ref Image image, int x, int y, int width, int height, Color color)
    {
        var radius = height / 2;
        Raylib.ImageDrawRectangle(ref image, x + radius, y, width - 2 * radius, height, color);
        Raylib.ImageDrawCircle(ref image, x + radius, y + radius, radius, color);
        Raylib.ImageDrawCircle(ref image, x + width - radius, y + radius, radius, color);
    }
}
