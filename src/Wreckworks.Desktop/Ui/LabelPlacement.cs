using System.Numerics;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Keeps a world label readable: a label that shows at least in part is moved, by the shortest way, inside the
/// screen and off the screen interface's elements, which are drawn over the world and would hide it (a sign at
/// the left edge of a landscape window sits under the counters there).
/// </summary>
internal static class LabelPlacement
{
    /// <summary>
    /// The centre to draw a label of <paramref name="size"/> at, for its projected <paramref name="point"/>;
    /// the point itself when the label is wholly off the screen or nothing is in the way. Of the places just
    /// beside an element in the way, the nearest that is on the screen and clear of every element wins; with
    /// none, the label stays where it is (inside the screen).
    /// </summary>
    public static Vector2 Place(Vector2 point, Vector2 size, Vector2 screen, IReadOnlyList<UiScreenRect> occupied)
    {
        var box = new UiScreenRect(point.X - size.X * 0.5f, point.Y - size.Y * 0.5f, size.X, size.Y);
        if (box.Right <= 0f || box.Bottom <= 0f || box.X >= screen.X || box.Y >= screen.Y) return point;
        box = IntoScreen(box, screen);
        if (!Overlaps(box, occupied)) return box.Center;
        var best = box;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < occupied.Count; i++)
        {
            var r = occupied[i];
            Span<UiScreenRect> beside =
            [
                box with { X = r.Right },
                box with { X = r.X - box.Width },
                box with { Y = r.Bottom },
                box with { Y = r.Y - box.Height },
            ];
            foreach (var candidate in beside)
            {
                var distance = MathF.Abs(candidate.X - box.X) + MathF.Abs(candidate.Y - box.Y);
                if (distance >= bestDistance || !InsideScreen(candidate, screen) || Overlaps(candidate, occupied)) continue;
                best = candidate;
                bestDistance = distance;
            }
        }
        return best.Center;
    }

    private static bool Overlaps(UiScreenRect box, IReadOnlyList<UiScreenRect> occupied)
    {
        for (var i = 0; i < occupied.Count; i++)
        {
            var r = occupied[i];
            if (box.X < r.Right && box.Right > r.X && box.Y < r.Bottom && box.Bottom > r.Y) return true;
        }
        return false;
    }

    private static bool InsideScreen(UiScreenRect box, Vector2 screen) =>
        box.X >= 0f && box.Y >= 0f && box.Right <= screen.X && box.Bottom <= screen.Y;

    private static UiScreenRect IntoScreen(UiScreenRect box, Vector2 screen) => box with
    {
        X = box.Width >= screen.X ? (screen.X - box.Width) * 0.5f : Math.Clamp(box.X, 0f, screen.X - box.Width),
        Y = box.Height >= screen.Y ? (screen.Y - box.Height) * 0.5f : Math.Clamp(box.Y, 0f, screen.Y - box.Height),
    };
}
