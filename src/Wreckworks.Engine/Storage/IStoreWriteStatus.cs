namespace Wreckworks.Engine.Storage;

/// <summary>
/// A store whose writes can be refused (a full disk, a save folder taken away): whether they are failing now, how
/// many changes wait in memory, and a way to try them again. The game shows the state; the store only reports it.
/// </summary>
public interface IStoreWriteStatus
{
    /// <summary>Why writes are failing, in words for the player; null while they go through.</summary>
    string? WriteFailure { get; }

    /// <summary>Number of changes kept in memory only, waiting for the disk to take them.</summary>
    int UnsavedCount { get; }

    /// <summary>
    /// Tries the disk again: writes every unsaved change, or, when a failure left nothing unsaved, one harmless
    /// write to learn whether the disk takes writes again. True when writes go through.
    /// </summary>
    bool RetryWrites();
}
