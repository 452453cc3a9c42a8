using Microsoft.Data.Sqlite;

namespace Wreckworks.Engine.Storage;

// Folding the write-ahead log into the database. With synchronous NORMAL a commit reaches the operating system but
// is synced to the disk only when the log is folded in; SQLite's own automatic fold, run inside a commit, drops a
// failed sync without a word, and lets the log grow while it fails. The store folds the log itself, at the
// periodic retry, once it has grown past a size, and reports a failed sync like a refused write.
public sealed partial class SqliteSettingsStore
{
    /// <summary>The log's size from which the next retry folds it into the database (and empties it).</summary>
    public const long FoldLogBytes = 1024 * 1024;

    /// <summary>What SQLite may leave of the log after a fold of its own (the backstop between two retries).</summary>
    private const long LogSizeLimit = 4 * 1024 * 1024;

    private string? _syncFailure;

    /// <summary>Size of the write-ahead log on disk now.</summary>
    public long LogBytes
    {
        get
        {
            try
            {
                var wal = new FileInfo(DatabasePath + "-wal");
                return wal.Exists ? wal.Length : 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return 0;
            }
        }
    }

    /// <summary>Folds the log in when it has grown, or when the last fold failed; false while folding fails.</summary>
    private bool FoldLogWhenDue() => (_syncFailure is null && LogBytes < FoldLogBytes) || TryFoldLog();

    /// <summary>Folds the whole log into the database, synced, and empties it; false (the failure noted) when the disk refuses.</summary>
    internal bool TryFoldLog()
    {
        try
        {
            Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e)
        {
            if (_syncFailure is null)
            {
                _syncFailure = WriteFailureText.For(e);
                _log.Error($"Could not sync the saved progress in {DatabasePath} to the disk ({e.Message}); the last changes may not survive a power cut, and syncing is tried again");
            }
            return false;
        }
        if (_syncFailure is not null)
        {
            _syncFailure = null;
            _log.Info($"The saved progress in {DatabasePath} is synced to the disk again");
        }
        return true;
    }
}
