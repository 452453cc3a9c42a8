using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Editor;

/// <summary>
/// The steps done to a level, for undo and redo. Each step keeps the level before it and after it: levels are
/// immutable, so undo gives back exactly the level that was, whatever the step did.
/// </summary>
public sealed class CommandStack
{
    private readonly List<(EditCommand Command, LevelFile Before, LevelFile After)> _done = new();
    private readonly List<(EditCommand Command, LevelFile Before, LevelFile After)> _undone = new();

    public bool CanUndo => _done.Count > 0;
    public bool CanRedo => _undone.Count > 0;

    /// <summary>The level after the step; a step that changes nothing is not recorded, and what was undone stays redoable.</summary>
    public LevelFile Do(EditCommand command, LevelFile level)
    {
        var after = command.Apply(level);
        if (ReferenceEquals(after, level)) return level;
        _done.Add((command, level, after));
        _undone.Clear();
        return after;
    }

    /// <summary>The level before the last step, or null when there is none.</summary>
    public (EditCommand Command, LevelFile Level)? Undo() => Move(_done, _undone) is { } step ? (step.Command, step.Before) : null;

    /// <summary>The level after the last undone step, or null when there is none.</summary>
    public (EditCommand Command, LevelFile Level)? Redo() => Move(_undone, _done) is { } step ? (step.Command, step.After) : null;

    private static (EditCommand Command, LevelFile Before, LevelFile After)? Move(
        List<(EditCommand Command, LevelFile Before, LevelFile After)> from, List<(EditCommand Command, LevelFile Before, LevelFile After)> to)
    {
        if (from.Count == 0) return null;
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(step);
        return step;
    }
}
