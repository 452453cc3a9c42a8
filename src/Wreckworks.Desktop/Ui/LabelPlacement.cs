using System.Numerics;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Keeps a world label readable: a label whose point is on the screen is moved, by the shortest way, inside the
/// screen and off the screen interface's elements, which are drawn over the world and would hide it (a sign at
/// the left edge of a landscape window sits under the counters there).
/// </summary>
internal static class LabelPlacement
{
    private const int MaxMoves = 4;

    /// <summary>
    /// The centre to draw a label of <paramref name="size"/> at, for its projected <paramref name="point"/>;
    /// the point itself when it is off the screen or nothing is in the way.
    /// </summary>
    public static Vector2 Place(Vector2 point, Vector2 size, Vector2 screen, IReadOnlyList<UiScreenRect> occupied)
    {
        if (point.X < 0f || point.Y < 0f || point.X > screen.X || point.Y > screen.Y) return point;
        var box = new UiScreenRect(point.X - size.X * 0.5f, point.Y - size.Y * 0.5f, size.X, size.Y);
        box = IntoScreen(box, screen);
        for (var move = 0; move < MaxMoves; move++)
        {
            var blocker = FirstOverlap(box, occupied);
            if (blocker is not { } r) break;
            box = ShortestWayOut(box, r, screen);
        }
        return box.Center;
    }

    private static UiScreenRect? FirstOverlap(UiScreenRect box, IReadOnlyList<UiScreenRect> occupied)
    {
        for (var i = 0; i < occupied.Count; i++)
        {
            var r = occupied[i];
            if (box.X < r.Right && box.Right > r.X && box.Y < r.Bottom && box.Bottom > r.Y) return r;
        }
        return null;
    }

    private static UiScreenRect ShortestWayOut(UiScreenRect box, UiScreenRect r, Vector2 screen)
    {
        Span<Vector2> moves =
        [
            new(r.Right - box.X, 0f),
            new(r.X - box.Right, 0f),
            new(0f, r.Bottom - box.Y),
            new(0f, r.Y - box.Bottom),
        ];
        var best = Vector2.Zero;
        var bestLength = float.MaxValue;
        foreach (var m in moves)
        {
            var moved = box with { X = box.X + m.X, Y = box.Y + m.Y };
            if (moved.X < 0f || moved.Y < 0f || moved.Right > screen.X || moved.Bottom > screen.Y) continue;
            var length = MathF.Abs(m.X) + MathF.Abs(m.Y);
            if (length < bestLength)
            {
                bestLength = length;
                best = m;
            }
        }
        return box with { X = box.X + best.X, Y = box.Y + best.Y };
    }

    private static UiScreenRect IntoScreen(UiScreenRect box, Vector2 screen) => box with
    {
        X = box.Width >= screen.X ? (screen.X - box.Width) * 0.5f : Math.Clamp(box.X, 0f, screen.X - box.Width),
        Y = box.Height >= screen.Y ? (screen.Y - box.Height) * 0.5f : Math.Clamp(box.Y, 0f, screen.Y - box.Height),
    };
}
