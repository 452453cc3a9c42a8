using System.Diagnostics.CodeAnalysis;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Editor;

/// <summary>
/// A level being edited: the level as it stands, the steps done to it (undo and redo), and the problems the game's
/// checks find in it, worked out again after each change. <see cref="Name"/> is the file's name without ".json".
/// </summary>
public sealed class LevelDocument
{
    private IReadOnlyList<LevelProblem>? _problems;

    private LevelDocument(string name, LevelFile level)
    {
        Name = name;
        Level = level;
    }

    public string Name { get; private set; }
    public LevelFile Level { get; private set; }
    public CommandStack History { get; } = new();

    /// <summary>Counts the changes, so a view knows when to build the level again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the level changed since it was loaded or last saved.</summary>
    public bool Unsaved { get; private set; }

    public IReadOnlyList<LevelProblem> Problems => _problems ??= LevelChecks.Check(Name, Level);

    /// <summary>A new level of that file name; its level name is the file's until it is renamed.</summary>
    public static LevelDocument New(string name) => new(name, NewObjects.Level(name + LevelTemplates.FileExtension, name)) { Unsaved = true };

    /// <summary>The level of a file's text, or the lines of the faults that keep the game from loading it.</summary>
    public static bool TryLoad(string name, string text, [NotNullWhen(true)] out LevelDocument? document, out IReadOnlyList<string> errors)
    {
        var source = LevelTemplates.Parse(name, text, WorldLevelMaker.Instance);
        errors = source.Errors;
        document = source.File is { } file ? new LevelDocument(name, file) : null;
        return document is not null;
    }

    /// <summary>Does a step; the selection it leaves (or null), and whether the level changed at all.</summary>
    public bool Do(EditCommand command, out EditTarget? selection)
    {
        var after = History.Do(command, Level);
        selection = null;
        if (ReferenceEquals(after, Level)) return false;
        Replace(after);
        selection = command.SelectionAfter(after);
        return true;
    }

    public bool Do(EditCommand command) => Do(command, out _);

    /// <summary>Undoes the last step; its command, or null when there was none.</summary>
    public EditCommand? Undo() => History.Undo() is { } step ? Replaced(step) : null;

    public EditCommand? Redo() => History.Redo() is { } step ? Replaced(step) : null;

    /// <summary>The file's text as it would be saved (whether or not the checks accept it).</summary>
    public string Text => LevelFileWriter.Write(Level);

    /// <summary>
    /// The file's text when the checks accept the level; otherwise null, and why: the count of problems and the first.
    /// Saving under another name renames the document.
    /// </summary>
    public bool TrySave(out string text, out string refusal)
    {
        text = Text;
        var problems = LevelChecks.CheckText(Name, text);
        if (problems.Count > 0)
        {
            refusal = $"Not saved: the level has {problems.Count} problem{(problems.Count == 1 ? "" : "s")}; first {problems[0].Text}";
            text = "";
            return false;
        }
        refusal = "";
        Unsaved = false;
        return true;
    }

    /// <summary>Gives the document the name of the file it is saved to (the problems then name it too).</summary>
    public void Rename(string name)
    {
        if (name == Name) return;
        Name = name;
        Level = Level with { FileName = name + LevelTemplates.FileExtension };
        _problems = null;
        Version++;
    }

    private EditCommand Replaced((EditCommand Command, LevelFile Level) step)
    {
        Replace(step.Level);
        return step.Command;
    }

    private void Replace(LevelFile level)
    {
        Level = level;
        _problems = null;
        Unsaved = true;
        Version++;
    }
}
