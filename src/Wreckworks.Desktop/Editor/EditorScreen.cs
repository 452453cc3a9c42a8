using System.Numerics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;

namespace Wreckworks.Desktop.Editor;

/// <summary>What the editor's frame asks of the window.</summary>
internal enum EditorRequest
{
    None,
    Play,
    Quit,
}

/// <summary>
/// The level editor's state between frames: the document, the stage that shows it, the selection, the palette
/// entry being placed, the keyboard's cursor on the ground and the line of status. Its partial files read the
/// keys and the mouse (turning them into the document's steps) and draw the panels over the stage.
/// </summary>
internal sealed partial class EditorScreen
{
    private readonly EditorStage _stage;
    private readonly GameLog _log;
    private int _shownVersion = -1;
    private bool _shownTopDown = true;

    public EditorScreen(LevelDocument document, string? path, GameLog log)
    {
        Document = document;
        Path = path;
        _log = log;
        _stage = new EditorStage(log);
        Palette = Game.Editor.Palette.Entries();
        Cursor = new Vector3(0f, 0f, GridSnap.Snap(document.Level.Ground.Length / 2f));
        Status = path is not null && File.Exists(path) ? $"Opened {path}" : "A new level: place buildings and a site, then Ctrl+S";
    }

    public LevelDocument Document { get; }

    /// <summary>The file the level is saved to; none for a new level until it is named.</summary>
    public string? Path { get; private set; }

    public EditorStage Stage => _stage;
    public IReadOnlyList<PaletteEntry> Palette { get; }
    public EditTarget? Selection { get; private set; }

    /// <summary>The palette entry the next click or Enter places; -1: none.</summary>
    public int Picked { get; private set; } = -1;

    public Vector3 Cursor { get; private set; }
    public string Status { get; private set; }
    public bool StatusIsProblem { get; private set; }

    /// <summary>The property row that + and - change.</summary>
    public int Row { get; private set; }

    /// <summary>The name being typed for a new level's file; null when not asking.</summary>
    public string? TypedName { get; private set; }

    /// <summary>Builds the stage again when the level or the view changed since it was last shown.</summary>
    public void ShowOnStage()
    {
        if (_shownVersion == Document.Version && _shownTopDown == _stage.TopDown) return;
        var rebuild = _shownVersion != Document.Version;
        _shownVersion = Document.Version;
        _shownTopDown = _stage.TopDown;
        if (!rebuild)
        {
            _stage.Aim(Document.Level.Ground);
            return;
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _stage.Show(Document.Level);
        _log.Info($"Level editor built the level in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }

    private void Do(EditCommand command)
    {
        if (!Document.Do(command, out var selection))
        {
            Say("Nothing to change");
            return;
        }
        if (selection is not null) Selection = selection;
        KeepSelectionValid();
        Say(Capitalised(command.Label));
    }

    private void Undo()
    {
        var command = Document.Undo();
        KeepSelectionValid();
        Say(command is null ? "Nothing to undo" : "Undid: " + command.Label);
    }

    private void Redo()
    {
        var command = Document.Redo();
        KeepSelectionValid();
        Say(command is null ? "Nothing to redo" : "Redid: " + command.Label);
    }

    private void KeepSelectionValid()
    {
        if (Selection is { } s && !LevelObjects.Exists(Document.Level, s)) Selection = null;
        var rows = PropertyRows.For(Document.Level, Selection).Count;
        if (Row >= rows) Row = rows - 1;
    }

    private void Select(EditTarget? target)
    {
        if (Selection != target) Row = 0;
        Selection = target;
        KeepSelectionValid();
    }

    /// <summary>Saves to the level's file; a new level first asks for a name.</summary>
    private void Save()
    {
        if (Path is null)
        {
            TypedName = "";
            Say("Save as (letters, digits, _ and -), Enter to save, Esc to cancel:");
            return;
        }
        if (!Document.TrySave(out var text, out var refusal))
        {
            Say(refusal, problem: true);
            return;
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.WriteAllText(Path, text);
            Say($"Saved {Path}");
            _log.Info($"Level editor saved {Path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"Not saved: {e.Message}", problem: true);
        }
    }

    private void FinishTypedName()
    {
        var name = TypedName ?? "";
        if (!LevelLocation.IsFileName(name))
        {
            Say("A level's file name is 1 to 64 letters, digits, _ or -", problem: true);
            return;
        }
        var path = LevelLocation.ForNew(name);
        if (File.Exists(path))
        {
            Say($"{path} exists already; give another name", problem: true);
            return;
        }
        TypedName = null;
        var oldName = Document.Name;
        Document.Rename(name);
        if (Document.Level.levelName == oldName) Document.Do(new SetLevelName(name));
        Path = path;
        Save();
        // A refused save leaves the level unnamed on disk, so the next Ctrl+S asks again.
        if (Document.Unsaved) Path = null;
    }

    private void Say(string text, bool problem = false)
    {
        Status = text;
        StatusIsProblem = problem;
    }

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
