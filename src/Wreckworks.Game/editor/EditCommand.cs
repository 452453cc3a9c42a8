using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Editor;

/// <summary>
/// One step of editing a level. <see cref="Apply"/> makes the level after the step from the level before, and
/// gives back the same instance when the step changes nothing (such a step is not recorded for undo).
/// </summary>
public abstract record EditCommand
{
    /// <summary>What the step did, for the editor's status line.</summary>
    public abstract string Label { get; }

    public abstract LevelFile Apply(LevelFile level);

    /// <summary>The object to select once the step is done; none keeps the selection.</summary>
    public virtual EditTarget? SelectionAfter(LevelFile after) => null;
}
