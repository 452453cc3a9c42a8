namespace Wreckworks.Game.Editor;

/// <summary>What part of a level a problem concerns.</summary>
public enum ProblemSubject
{
    Level,
    Ground,
    Parcel,
    Object,
}

/// <summary>
/// One line the level checks report, tied to what it concerns: an object (<see cref="Target"/>), a parcel
/// (<see cref="Parcel"/>), the ground or the level as a whole.
/// </summary>
public sealed record LevelProblem(ProblemSubject Subject, EditTarget? Target, int Parcel, string Field, string Message)
{
    /// <summary>The field and the fault, as the game's log says them after the file's name.</summary>
    public string Text => $"{Field}: {Message}";

    /// <summary>Whether the problem concerns the object: its own, or one of its parcel's (a building's).</summary>
    public bool Concerns(EditTarget target) =>
        Target == target || (Subject == ProblemSubject.Parcel && target.Kind == EditKind.Building && target.Parcel == Parcel);
}
