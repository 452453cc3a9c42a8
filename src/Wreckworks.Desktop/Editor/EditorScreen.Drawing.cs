/*
 * Draws the editor's interface in screen space over the stage, which must already be drawn for the
 * frame. It reads the document, selection, palette, cursor and status and sets none of them.
 * Outlines come first, so the panels cover whatever runs beneath them. World positions pass
 * through the stage's camera, while panel positions come from the EditorLayout that mouse handling
 * also receives, so a panel, row or button should be moved there and not here.
 */
using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Desktop.Ui;
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;
using EngineColor = Wreckworks.Engine.Drawing.Color;

namespace Wreckworks.Desktop.Editor;

// Drawn over the stage: the objects' outlines (red where the checks find a problem), the palette, the properties,
// the problems and the status.
internal sealed partial class EditorScreen
{
    private const float TextSize = 16f;
    /// <summary>
    /// Counted in characters, since Wrap measures no text: from the 10 pixel indent the panel has
    /// 290 pixels left, about 8 for each of 36 characters.
    /// </summary>
    private const int ProblemLineLength = 36;
    private static readonly EngineColor PanelColor = new(0.1f, 0.12f, 0.15f, 0.82f);
    private static readonly EngineColor Highlight = new(0.25f, 0.55f, 0.85f, 0.9f);
    private static readonly EngineColor ProblemRed = EngineColor.FromBytes(0xff, 0x3b, 0x30);
    private static readonly EngineColor SelectedColor = EngineColor.FromBytes(0x40, 0xe0, 0xff);
    private static readonly EngineColor Faint = new(0.8f, 0.85f, 0.9f);

    public void Draw(TextPainter text, EditorLayout layout)
    {
        DrawOutlines(text, layout);
        DrawPalette(text, layout);
        DrawPanel(text, layout);
        DrawStatus(text, layout);
    }

    private void DrawOutlines(TextPainter text, EditorLayout layout)
    {
        var level = Document.Level;
        var problems = Document.Problems;
        foreach (var target in LevelObjects.All(level))
        {
            // While the selection is dragged its outline stands at _dragAt instead of the level's
            // position; the with expression replaces only the middle and keeps the rest of the
            // footprint.
            var print = target == Selection && _dragAt is { } at ? Footprint.Of(level, target) with { Middle = at } : Footprint.Of(level, target);
            // Only the first problem that concerns an object labels it here; the panel on the
            // right lists the others.
            var problem = problems.FirstOrDefault(p => p.Concerns(target));
            // A problem outranks the selection, which outranks the kind: a selected object with a
            // problem is red, not cyan.
            var colour = problem is not null ? ProblemRed : target == Selection ? SelectedColor : KindColor(target.Kind);
            Outline(print, layout, colour, problem is not null || target == Selection ? 3f : 1.5f);
            if (problem is not null && _stage.Camera.TryWorldToScreenPoint(print.Middle + new Vector3(0f, 1f, 0f), layout.Size, out var label))
            {
                text.DrawCentred("! " + Shorten(problem.Message, 44), label, 14f, ProblemRed, EngineColor.Black);
            }
        }
        // A negative Picked means no palette entry is held. Otherwise a white footprint at the
        // cursor previews the entry, and a kind that is neither building nor site is treated as a
        // prop.
        if (Picked >= 0)
        {
            var entry = Palette[Picked];
            var ghost = entry.Kind switch
            {
                EditKind.Building => Footprint.OfBuilding(entry.Name, Cursor, 0f),
                EditKind.Site => Footprint.OfSite(6f, Cursor),
                _ => Footprint.OfProp(entry.Name, Cursor, 0f),
            };
            Outline(ghost, layout, EngineColor.White, 2f);
        }
        // The cross is built from screen offsets, so it stays 16 pixels wide at any camera
        // distance.
        if (_stage.Camera.TryWorldToScreenPoint(Cursor, layout.Size, out var cursor))
        {
            var ray = RaylibColors.ToRaylib(EngineColor.White);
            Raylib.DrawLineEx(cursor - new Vector2(8f, 0f), cursor + new Vector2(8f, 0f), 2f, ray);
            Raylib.DrawLineEx(cursor - new Vector2(0f, 8f), cursor + new Vector2(0f, 8f), 2f, ray);
        }
    }

    private static EngineColor KindColor(EditKind kind) => kind switch
    {
        EditKind.Building => new EngineColor(1f, 1f, 1f, 0.7f),
        EditKind.Site => EngineColor.FromBytes(0xff, 0xd5, 0x4f),
        _ => new EngineColor(0.75f, 1f, 0.7f, 0.6f),
    };

    /// <summary>
    /// Projects all four corners before drawing a line: if one cannot be projected, the whole
    /// outline is left out instead of a broken shape.
    /// </summary>
    private void Outline(Footprint print, EditorLayout layout, EngineColor colour, float thickness)
    {
        var corners = print.Corners();
        var points = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            if (!_stage.Camera.TryWorldToScreenPoint(corners[i] + new Vector3(0f, 0.05f, 0f), layout.Size, out points[i])) return;
        }
        var ray = RaylibColors.ToRaylib(colour);
        // The remainder closes the loop, joining corner 3 back to corner 0.
        for (var i = 0; i < 4; i++) Raylib.DrawLineEx(points[i], points[(i + 1) % 4], thickness, ray);
    }

    private void DrawPalette(TextPainter text, EditorLayout layout)
    {
        Box(0f, 0f, layout.PaletteWidth, layout.StatusTop, PanelColor);
        text.Draw("Palette  [ ]", new Vector2(10f, 8f), TextSize, EngineColor.White, null);
        for (var i = 0; i < Palette.Count; i++)
        {
            // Entries fill a column downwards before starting the next. In a window 720 high a
            // column holds floor((668 - 34) / 24) = 26, so entry 26 opens the second column at x
            // 150.
            var corner = layout.PaletteEntryCorner(i);
            if (i == Picked) Box(corner.X + 2f, corner.Y, EditorLayout.PaletteColumnWidth - 4f, EditorLayout.RowHeight, Highlight);
            // The two colours are 8 pixel halves that meet at x 18, forming one 16 by 16 swatch.
            Box(corner.X + 10f, corner.Y + 4f, 8f, 16f, Palette[i].Main);
            Box(corner.X + 18f, corner.Y + 4f, 8f, 16f, Palette[i].Accent);
            text.Draw(Palette[i].Name, corner + new Vector2(34f, 3f), TextSize, EngineColor.White, null);
        }
    }

    private void DrawPanel(TextPainter text, EditorLayout layout)
    {
        var left = layout.PanelLeft;
        Box(left, 0f, EditorLayout.PanelWidth, layout.StatusTop, PanelColor);
        var level = Document.Level;
        var title = Selection is { } s ? Capitalised(Describe(s)) : "The ground (nothing selected)";
        text.Draw(Shorten($"{level.levelName} ({Document.Name}{(Document.Unsaved ? ", not saved" : "")})", 34), new Vector2(left + 10f, 8f), TextSize, Faint, null);
        text.Draw(Shorten(title, 34), new Vector2(left + 10f, EditorLayout.Top + 4f), TextSize, EngineColor.White, null);
        // Built anew from the level and selection each frame, so an edit or a new selection shows
        // without any refresh call.
        var rows = PropertyRows.For(level, Selection);
        for (var i = 0; i < rows.Count; i++)
        {
            var top = layout.PropertyRowTop(i);
            if (i == Row) Box(left + 2f, top, EditorLayout.PanelWidth - 4f, EditorLayout.RowHeight, Highlight);
            text.Draw(rows[i].Name, new Vector2(left + 10f, top + 3f), TextSize, EngineColor.White, null);
            // The value starts at 124 and the minus button at 300 - 40 - 14 = 246, which leaves
            // 122 pixels; the cut at 16 characters keeps long values short of the buttons.
            text.Draw(Shorten(rows[i].Value, 16), new Vector2(left + 124f, top + 3f), TextSize, EngineColor.White, null);
            Button(text, layout.MinusButton(i), "-");
            Button(text, layout.PlusButton(i), "+");
        }
        // The rest of the panel follows the last property row, so more rows leave less room for
        // problems. With 5 rows this is 34 + 48 + 120 + 10 = 212.
        var y = layout.PropertyRowTop(rows.Count) + 10f;
        text.Draw("PgUp/PgDn row, - + change", new Vector2(left + 10f, y), 14f, Faint, null);
        y += 30f;
        var problems = Document.Problems;
        text.Draw(problems.Count == 0 ? "No problems: the game loads it" : $"Problems ({problems.Count})", new Vector2(left + 10f, y), TextSize,
            problems.Count == 0 ? EngineColor.FromBytes(0x9c, 0xe6, 0x8a) : ProblemRed, null);
        y += 24f;
        foreach (var problem in problems)
        {
            foreach (var line in Wrap(problem.Text, ProblemLineLength))
            {
                // Leaves the whole method once the next line would reach the status bar. The list
                // is the last thing drawn, and the heading above still counts every problem.
                if (y > layout.StatusTop - 20f) return;
                text.Draw(line, new Vector2(left + 10f, y), 14f, ProblemRed, null);
                y += 18f;
            }
            y += 4f;
        }
    }

    private void DrawStatus(TextPainter text, EditorLayout layout)
    {
        var top = layout.StatusTop;
        Box(0f, top, layout.Width, EditorLayout.StatusHeight, PanelColor);
        // TypedName is non-null while a name is being typed, even an empty one, and the underscore
        // stands in for a text caret.
        var status = TypedName is { } typed ? $"{Status} {typed}_" : Status;
        text.Draw(Shorten(status, 140), new Vector2(10f, top + 4f), TextSize, StatusIsProblem ? ProblemRed : EngineColor.White, null);
        text.Draw("Click/Enter place  drag/arrows move  R/wheel turn  Del delete  Tab select  N new parcel  V view  Ctrl+Z/Y undo/redo  Ctrl+S save  P play  Ctrl+Q quit",
            new Vector2(10f, top + 28f), 13f, Faint, null);
    }

    /// <summary>
    /// Only paints the button. The layout's InButton tests clicks against the same corner and
    /// ButtonSize, so the two must keep matching.
    /// </summary>
    private static void Button(TextPainter text, Vector2 corner, string label)
    {
        Box(corner.X, corner.Y, EditorLayout.ButtonSize, EditorLayout.ButtonSize, new EngineColor(0.3f, 0.34f, 0.4f));
        text.DrawCentred(label, corner + new Vector2(EditorLayout.ButtonSize / 2f), TextSize, EngineColor.White, null);
    }

    private static void Box(float x, float y, float w, float h, EngineColor colour) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), RaylibColors.ToRaylib(colour));

    /// <summary>
    /// The dots count towards the limit: 40 characters cut to 34 become 31 and three dots. A length
    /// below 3 would make the range negative and throw for longer text; callers pass 16 or more.
    /// </summary>
    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 3)] + "...";

    /// <summary>
    /// Fills each line with as many words as fit and indents continuation lines by two spaces. With
    /// length 10, "alpha beta gamma" gives "alpha beta" and then "  gamma". A word is never split,
    /// so one longer than the limit overruns it.
    /// </summary>
    private static IEnumerable<string> Wrap(string text, int length)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            // The first test keeps an overlong first word from sending out an empty line before
            // it.
            if (line.Length > 0 && line.Length + 1 + word.Length > length)
            {
                yield return line;
                line = "  " + word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }
        // Sends out the unfinished last line; empty text yields no line at all.
        if (line.Length > 0) yield return line;
    }
}
