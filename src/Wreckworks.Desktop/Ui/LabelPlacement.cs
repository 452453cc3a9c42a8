using System.Numerics;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Keeps a world label readable: a label that shows at least in part is moved, by the shortest way, inside the
/// screen and off everything already on it (the screen interface, which is drawn over the world and would hide it,
/// and the labels placed before it); a label with no clear place is left out rather than drawn over another.
/// </summary>
internal static class LabelPlacement
{
    /// <summary>
    /// Where to draw the centre of a label of <paramref name="size"/> for its projected <paramref name="point"/>:
    /// the point itself when nothing is in the way, else, of the places just beside a rectangle in the way, the
    /// nearest that is on the screen and clear of every one. False when the label is wholly off the screen or no
    /// clear place is left.
    /// </summary>
    public static bool TryPlace(Vector2 point, Vector2 size, Vector2 screen, IReadOnlyList<UiScreenRect> occupied, out Vector2 centre)
    {
        centre = point;
        var box = new UiScreenRect(point.X - size.X * 0.5f, point.Y - size.Y * 0.5f, size.X, size.Y);
        if (box.Right <= 0f || box.Bottom <= 0f || box.X >= screen.X || box.Y >= screen.Y) return false;
        if (size.X > screen.X || size.Y > screen.Y) return false;
        box = IntoScreen(box, screen);
        centre = box.Center;
        if (!Overlaps(box, occupied)) return true;
        var found = false;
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
                centre = candidate.Center;
                bestDistance = distance;
                found = true;
            }
        }
        return found;
    }

    private static bool Overlap(UiScreenRect a, UiScreenRect b) => a.X < b.Right && a.Right > b.X && a.Y < b.Bottom && a.Bottom > b.Y;

    private static bool InsideScreen(UiScreenRect box, Vector2 screen) =>
        box.X >= 0f && box.Y >= 0f && box.Right <= screen.X && box.Bottom <= screen.Y;

    private static bool Overlaps(UiScreenRect box, IReadOnlyList<UiScreenRect> occupied)
    {
        for (var i = 0; i < occupied.Count; i++)
        {
            if (Overlap(box, occupied[i])) return true;
        }
        return false;
    }

    private static UiScreenRect IntoScreen(UiScreenRect box, Vector2 screen) => box with
    {
        X = Math.Clamp(box.X, 0f, screen.X - box.Width),
        Y = Math.Clamp(box.Y, 0f, screen.Y - box.Height),
    };
}
