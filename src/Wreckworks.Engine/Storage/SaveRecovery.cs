namespace Wreckworks.Engine.Storage;

/// <summary>Why the save found at start was put aside.</summary>
public enum SaveRecoveryKind
{
    /// <summary>It failed SQLite's checks; every entry that could still be read was copied into the new save.</summary>
    Damaged,

    /// <summary>It is an SQLite database of another program (tables that are not the save's); nothing was copied.</summary>
    Foreign,
}

/// <summary>
/// What opening the store did with a save it could not use as it was: where the old file went and how many of
/// its entries the new save holds. <see cref="LostAfter"/> and <see cref="LostBefore"/> bound, in key order, the
/// entries that could not be read (null: no bound on that side, or nothing lost).
/// </summary>
public sealed record SaveRecovery(SaveRecoveryKind Kind, string MovedTo, int KeptCount, bool AnyLost, string? LostAfter, string? LostBefore);

/// <summary>A store that may have started from a save it had to put aside.</summary>
public interface IStoreRecoveryReport
{
    /// <summary>What happened to the save found at start; null when it was used as it was.</summary>
    SaveRecovery? Recovery { get; }
}
