/*
 * Turns one frame of key presses into editor actions. HandleKeys tries three modes in order and
 * stops at the first that applies: typing a file name while TypedName is set, shortcuts with
 * Control, then plain keys. Plain keys edit the level through Do, while the selection, picked
 * entry, cursor and row are screen state shared with the mouse handling. Playing and quitting are
 * left to the caller, as the returned request.
 */
using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.Input;
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;

namespace Wreckworks.Desktop.Editor;

// The keyboard: every edit the mouse makes can be made with keys too.
internal sealed partial class EditorScreen
{
    private const float BigStep = 2f;
    private const float QuarterTurn = 90f;

    public EditorRequest HandleKeys(KeyboardFrame keys)
    {
        // Letters must reach the name and not the shortcuts, or typing a "p" would also ask to
        // play the level.
        if (TypedName is not null)
        {
            TypeName(keys);
            return EditorRequest.None;
        }
        var control = Down(keys, KeyboardKey.LeftControl) || Down(keys, KeyboardKey.RightControl);
        var shift = Down(keys, KeyboardKey.LeftShift) || Down(keys, KeyboardKey.RightShift);
        if (control)
        {
            // Shift is tested first because Ctrl+Shift+Z also passes the plain Ctrl+Z test. The
            // branch returns whatever was pressed, so Ctrl+S or Ctrl+Z never falls through to the
            // plain keys below.
            if (keys.Pressed(KeyboardKey.Z) && shift) Redo();
            else if (keys.Pressed(KeyboardKey.Z)) Undo();
            if (keys.Pressed(KeyboardKey.Y)) Redo();
            if (keys.Pressed(KeyboardKey.S)) Save();
            return keys.Pressed(KeyboardKey.Q) ? EditorRequest.Quit : EditorRequest.None;
        }
        if (keys.Pressed(KeyboardKey.P)) return RequestPlay();
        if (keys.Pressed(KeyboardKey.V)) _stage.TopDown = !_stage.TopDown;
        if (keys.Pressed(KeyboardKey.Tab)) CycleSelection(shift ? -1 : 1);
        if (keys.Pressed(KeyboardKey.Escape)) Cancel();
        if (keys.Pressed(KeyboardKey.LeftBracket)) CyclePick(-1);
        if (keys.Pressed(KeyboardKey.RightBracket)) CyclePick(1);
        if (keys.Pressed(KeyboardKey.Enter) || keys.Pressed(KeyboardKey.KpEnter)) PlacePicked(Cursor, keepPicking: shift);
        if (keys.Pressed(KeyboardKey.R) && Selection is { } turned) Do(new RotateObject(turned, shift ? -QuarterTurn : QuarterTurn));
        if ((keys.Pressed(KeyboardKey.Delete) || keys.Pressed(KeyboardKey.Backspace)) && Selection is { } deleted) Do(new DeleteObject(deleted));
        if (keys.Pressed(KeyboardKey.N) && Selection is { Kind: EditKind.Building } grouped) Do(new MoveToParcel(grouped, -1));
        if (keys.Pressed(KeyboardKey.PageUp)) StepRow(-1);
        if (keys.Pressed(KeyboardKey.PageDown)) StepRow(1);
        if (keys.Pressed(KeyboardKey.Equal) || keys.Pressed(KeyboardKey.KpAdd)) ChangeRow(Row, shift ? 10 : 1);
        if (keys.Pressed(KeyboardKey.Minus) || keys.Pressed(KeyboardKey.KpSubtract)) ChangeRow(Row, shift ? -10 : -1);
        var step = shift ? BigStep : GridSnap.Step;
        if (keys.Pressed(KeyboardKey.Left)) Nudge(new Vector3(-step, 0f, 0f));
        if (keys.Pressed(KeyboardKey.Right)) Nudge(new Vector3(step, 0f, 0f));
        if (keys.Pressed(KeyboardKey.Up)) Nudge(new Vector3(0f, 0f, step));
        if (keys.Pressed(KeyboardKey.Down)) Nudge(new Vector3(0f, 0f, -step));
        return EditorRequest.None;
    }

    // A modifier tapped with its key between two frames is still down for that frame.
    private static bool Down(KeyboardFrame keys, KeyboardKey key) => Raylib.IsKeyDown(key) || keys.Pressed(key);

    private EditorRequest RequestPlay()
    {
        if (Document.Problems.Count > 0)
        {
            Say($"Cannot play: the game would not load the level ({Document.Problems[0].Text})", problem: true);
            return EditorRequest.None;
        }
        return EditorRequest.Play;
    }

    private void TypeName(KeyboardFrame keys)
    {
        // GetCharPressed hands over one queued character per call and 0 once the queue is empty,
        // so several typed in one frame all arrive. The filter matches LevelLocation.IsFileName;
        // the length is checked only on Enter.
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            var character = (char)c;
            if (char.IsAsciiLetterOrDigit(character) || character is '_' or '-') TypedName += character;
        }
        if (keys.Pressed(KeyboardKey.Backspace) && TypedName!.Length > 0) TypedName = TypedName[..^1];
        // Escape wins when both keys come in one frame. After Enter, a refused name leaves
        // TypedName set, so typing goes on.
        if (keys.Pressed(KeyboardKey.Escape))
        {
            TypedName = null;
            Say("Not saved");
        }
        else if (keys.Pressed(KeyboardKey.Enter) || keys.Pressed(KeyboardKey.KpEnter))
        {
            FinishTypedName();
        }
    }

    /// <summary>
    /// Backs out one stage per call: a picked entry is dropped first, and the selection stays until
    /// the next call.
    /// </summary>
    private void Cancel()
    {
        if (Picked >= 0) Picked = -1;
        else Select(null);
    }

    private void CycleSelection(int direction)
    {
        var all = LevelObjects.All(Document.Level).ToList();
        if (all.Count == 0) return;
        var at = Selection is { } s ? all.IndexOf(s) : -1;
        // The % operator keeps the sign, so the count is added before a second %: with 3 objects,
        // going back from index 0 gives (-1 % 3 + 3) % 3 = 2. With nothing selected, forward
        // starts at the first object and backward at the last.
        var next = at < 0 ? (direction > 0 ? 0 : all.Count - 1) : ((at + direction) % all.Count + all.Count) % all.Count;
        Select(all[next]);
        Say($"Selected {Describe(all[next])}");
    }

    private void CyclePick(int direction)
    {
        var count = Palette.Count;
        Picked = Picked < 0 ? (direction > 0 ? 0 : count - 1) : ((Picked + direction) % count + count) % count;
        Say($"Placing: {Palette[Picked].Name} (click or Enter)");
    }

    /// <summary>Places the picked entry: a building joins the selected building's parcel, a site is shown by it.</summary>
    private void PlacePicked(Vector3 point, bool keepPicking)
    {
        if (Picked < 0) return;
        var entry = Palette[Picked];
        // A selected building's parcel wins whatever the entry is. Otherwise a site takes parcel 0
        // when the level has parcels, and everything else gets -1.
        var parcel = Selection is { Kind: EditKind.Building } b ? b.Parcel : entry.Kind == EditKind.Site && Document.Level.Parcels.Count > 0 ? 0 : -1;
        var rotation = Selection is { } s && LevelObjects.Exists(Document.Level, s) ? LevelObjects.RotationOf(Document.Level, s) : 0f;
        Do(entry.PlaceAt(GridSnap.Snap(point), entry.Kind == EditKind.Site ? 0f : rotation, parcel));
        if (!keepPicking) Picked = -1;
    }

    /// <summary>
    /// Snapping comes after the step is added, so an object off the grid lands on it instead of
    /// keeping its offset. With nothing selected only the cursor moves and the document is
    /// untouched.
    /// </summary>
    private void Nudge(Vector3 by)
    {
        if (Selection is { } target)
        {
            Do(new MoveObject(target, GridSnap.Snap(LevelObjects.PositionOf(Document.Level, target) + by)));
        }
        else
        {
            Cursor = GridSnap.Snap(Cursor + by);
        }
    }

    private void StepRow(int direction)
    {
        var rows = PropertyRows.For(Document.Level, Selection).Count;
        Row = ((Row + direction) % rows + rows) % rows;
    }

    private void ChangeRow(int row, int notches)
    {
        var rows = PropertyRows.For(Document.Level, Selection);
        if (row < 0 || row >= rows.Count) return;
        // Set before the change, so a row clicked in the panel becomes the one + and - act on,
        // even when it is at its limit.
        Row = row;
        if (rows[row].Change(notches) is { } command) Do(command);
        else Say($"{rows[row].Name} is at its limit");
    }

    /// <summary>
    /// Indexes straight into the level, so the target must exist there; callers pass one just taken
    /// from LevelObjects.All or Footprint.Pick.
    /// </summary>
    private string Describe(EditTarget target) => target.Kind switch
    {
        EditKind.Building => $"a {LevelObjects.Building(Document.Level, target).Design} of {Document.Level.Parcels[target.Parcel].Name}",
        EditKind.Site => $"site {Document.Level.BuildAreas[target.Index].Name}",
        _ => $"a {Document.Level.PropList[target.Index].Kind}",
    };
}
