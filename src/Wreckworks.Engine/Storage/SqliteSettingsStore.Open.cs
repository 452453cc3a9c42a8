using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Engine.Storage;

// Opening the database: settings for durability, the integrity check, the table, and moving a damaged or foreign
// file aside.
public sealed partial class SqliteSettingsStore
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS settings (" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "kind TEXT NOT NULL CHECK (kind IN ('int', 'float', 'string')), " +
        "value) WITHOUT ROWID";

    /// <summary>
    /// Opens (or creates) the save database at <paramref name="path"/>. A file that is not a database, is damaged,
    /// fails the integrity check or is another program's database is moved aside with <see cref="SaveAside"/>
    /// (never deleted); of a damaged one, every entry that can still be read is copied into the new save first
    /// (see <see cref="Recovery"/>). Log lines say why, where it went and what was lost. Problems that moving
    /// would not cure (a full disk, no permission, a locked file) leave the file alone and return false with a
    /// message for the player. <paramref name="rules"/>, when given, check every value read (see
    /// <see cref="ISavedKeyRules"/>).
    /// </summary>
    public static bool TryOpen(string path, GameLog log, ISavedKeyRules? rules, [NotNullWhen(true)] out SqliteSettingsStore? store, out string error) =>
        TryOpen(path, log, rules, DateTime.UtcNow, out store, out error);

    /// <inheritdoc cref="TryOpen(string, GameLog, ISavedKeyRules?, out SqliteSettingsStore?, out string)"/>
    public static bool TryOpen(string path, GameLog log, [NotNullWhen(true)] out SqliteSettingsStore? store, out string error) =>
        TryOpen(path, log, null, DateTime.UtcNow, out store, out error);

    internal static bool TryOpen(string path, GameLog log, DateTime utcNow, [NotNullWhen(true)] out SqliteSettingsStore? store, out string error) =>
        TryOpen(path, log, null, utcNow, out store, out error);

    internal static bool TryOpen(string path, GameLog log, ISavedKeyRules? rules, DateTime utcNow,
        [NotNullWhen(true)] out SqliteSettingsStore? store, out string error)
    {
        store = null;
        if (!TryPutAsideOrphanedLog(path, log, utcNow, out error)) return false;
        AdoptFinishedSalvage(path, log);
        var attempt = Connect(path, log, rules);
        SaveRecovery? recovery = null;
        if (attempt.Store is null && attempt.Fault is OpenFault.Damaged or OpenFault.Foreign)
        {
            if (!TryReplaceUnusable(path, attempt, log, utcNow, out recovery, out error)) return false;
            attempt = Connect(path, log, rules);
        }
        store = attempt.Store;
        if (store is null)
        {
            error = $"Cannot open the saved progress in {path}: {attempt.Problem}";
            return false;
        }
        store.Recovery = recovery;
        error = "";
        return true;
    }

    private enum OpenFault
    {
        None,

        /// <summary>The file itself is broken: moved aside, what can be read is kept.</summary>
        Damaged,

        /// <summary>A sound database that is not a save of ours: moved aside, nothing is taken from it.</summary>
        Foreign,

        /// <summary>Not the file's fault (locked, full disk, no permission): the file stays where it is.</summary>
        Surroundings,
    }

    private readonly record struct ConnectAttempt(SqliteSettingsStore? Store, OpenFault Fault, string Problem, ReadableRows? Rows = null);

    private static ConnectAttempt Connect(string path, GameLog log, ISavedKeyRules? rules)
    {
        if (Directory.Exists(path)) return new(null, OpenFault.Damaged, "it is a folder, not a file");
        var header = ReadHeaderProblem(path);
        if (header is not null) return new(null, OpenFault.Damaged, header);
        var connection = NewConnection(path);
        try
        {
            connection.Open();
            // Only reads until the file has shown itself to be a sound save of ours: a damaged file is moved aside
            // exactly as it was found.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            var integrity = CheckIntegrity(connection);
            if (integrity is not null) return Fail(connection, OpenFault.Damaged, $"integrity check failed: {integrity}", ReadWhatCanBeRead(connection));
            var foreign = ForeignContent(connection);
            if (foreign is not null) return Fail(connection, OpenFault.Foreign, $"it is not a Wreckworks save: {foreign}");
            UseWriteAheadLog(connection);
            Execute(connection, CreateTableSql);
            var values = LoadAll(connection, path, log, rules);
            return new(new SqliteSettingsStore(path, connection, values, log), OpenFault.None, "");
        }
        catch (SqliteException e)
        {
            return IsDamage(e)
                ? Fail(connection, OpenFault.Damaged, e.Message, ReadWhatCanBeRead(connection))
                : Fail(connection, OpenFault.Surroundings, OpenFailureText.For(e, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Fail(connection, OpenFault.Surroundings, e.Message);
        }
    }

    private static SqliteConnection NewConnection(string path) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // A pooled handle would keep the file open after Dispose, and a damaged file could not be moved aside.
        Pooling = false,
        // Seconds to retry a busy database; the folder lock keeps other copies of the game out, so only a
        // foreign program could hold it, and the player should hear about that at once.
        DefaultTimeout = 1,
    }.ToString());

    private static ConnectAttempt Fail(SqliteConnection connection, OpenFault fault, string problem, ReadableRows? rows = null)
    {
        connection.Dispose();
        return new(null, fault, problem, rows);
    }

    private static void UseWriteAheadLog(SqliteConnection connection)
    {
        // Exclusive locking (set before this) keeps SQLite's file lock for the connection's life, a second guard
        // beside the folder lock, and keeps the log's index in memory instead of a -shm file.
        Execute(connection, "PRAGMA journal_mode = WAL");
        // With the write-ahead log, NORMAL hands every commit to the operating system before the set returns, so a
        // killed process loses nothing; only a power cut or system crash can cost the last moments, and even then
        // the database stays consistent. FULL would add a disk sync to every set (about ten times the cost here,
        // and a visible hitch on slow disks) for the power-cut case alone.
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, $"PRAGMA journal_size_limit = {LogSizeLimit}");
    }

    // Checked before SQLite sees the file: SQLite would otherwise roll back or drop side files (-journal, -wal)
    // of a file it cannot read, and they belong with the damaged file.
    private static string? ReadHeaderProblem(string path)
    {
        var expected = "SQLite format 3\0"u8;
        Span<byte> header = stackalloc byte[16];
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (read == 0) return null;
            return header[..read].SequenceEqual(expected) ? null : "file is not a database";
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Let SQLite meet the same problem and report it in its own words.
            return null;
        }
    }

    /// <summary>Null when the database is sound, else the first problem the check reports.</summary>
    private static string? CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        var result = command.ExecuteScalar() as string;
        // The report comes in lines; the log keeps one line per event.
        return result == "ok" ? null : result?.ReplaceLineEndings(" ") ?? "no answer";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    // Damage that a fresh file cures. SQLITE_ERROR here means a schema SQLite cannot read, since our own statements
    // are fixed and a foreign table was found before them. Busy, locked, full, I/O and permission errors are not the file's fault and leave it in place.
    private static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteError or SqliteCorrupt or SqliteFormat or SqliteNotADatabase;
}
