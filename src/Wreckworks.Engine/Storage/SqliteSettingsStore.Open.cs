using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Engine.Storage;

// Opening the database: settings for durability, the integrity check, the table, loading every value, and moving
// a damaged file aside.
public sealed partial class SqliteSettingsStore
{
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS settings (" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "kind TEXT NOT NULL CHECK (kind IN ('int', 'float', 'string')), " +
        "value) WITHOUT ROWID";

    private const string LoadSql = "SELECT key, kind, value FROM settings";

    // Fails (SQLITE_ERROR) on a settings table of another shape, before anything is written.
    private const string ShapeCheckSql = "SELECT key, kind, value FROM settings LIMIT 0";

    /// <summary>
    /// Opens (or creates) the save database at <paramref name="path"/>. A file that is not a database, is damaged,
    /// fails the integrity check or holds no settings table of ours is moved aside with <see cref="SaveAside"/>
    /// (never deleted), one error line says why and where it went, and a fresh database is used. Problems that
    /// moving would not cure (a full disk, no permission, a locked file) leave the file alone and return false with
    /// a message for the player.
    /// </summary>
    public static bool TryOpen(string path, GameLog log, [NotNullWhen(true)] out SqliteSettingsStore? store, out string error) =>
        TryOpen(path, log, DateTime.UtcNow, out store, out error);

    internal static bool TryOpen(string path, GameLog log, DateTime utcNow, [NotNullWhen(true)] out SqliteSettingsStore? store, out string error)
    {
        var attempt = Connect(path, log);
        if (attempt.Store is null && attempt.Damaged)
        {
            string? movedTo;
            try
            {
                movedTo = SaveAside.Move(path, "unreadable", utcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                store = null;
                error = $"The saved progress in {path} cannot be read ({attempt.Problem}) and cannot be moved aside ({e.Message})";
                return false;
            }
            log.Error($"The saved progress in {path} could not be read ({attempt.Problem}); moved it to {movedTo} and started with fresh progress");
            attempt = Connect(path, log);
        }
        store = attempt.Store;
        error = store is null ? $"Cannot open the saved progress in {path}: {attempt.Problem}" : "";
        return store is not null;
    }

    private readonly record struct ConnectAttempt(SqliteSettingsStore? Store, bool Damaged, string Problem);

    private static ConnectAttempt Connect(string path, GameLog log)
    {
        if (Directory.Exists(path)) return new(null, true, "it is a folder, not a file");
        var header = ReadHeaderProblem(path);
        if (header is not null) return new(null, true, header);
        var connection = NewConnection(path);
        try
        {
            connection.Open();
            // Only reads until the file has shown itself to be a sound save of ours: a damaged file is moved aside
            // exactly as it was found.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            var integrity = CheckIntegrity(connection);
            if (integrity is not null) return Fail(connection, true, $"integrity check failed: {integrity}");
            if (HasSettingsTable(connection)) Execute(connection, ShapeCheckSql);
            UseWriteAheadLog(connection);
            Execute(connection, CreateTableSql);
            var values = LoadAll(connection, out var badRows);
            if (badRows > 0) log.Warning($"Skipped {badRows} unreadable entries in the saved progress in {path}");
            return new(new SqliteSettingsStore(path, connection, values, log), false, "");
        }
        catch (SqliteException e)
        {
            return Fail(connection, IsDamage(e), e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Fail(connection, false, e.Message);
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

    private static ConnectAttempt Fail(SqliteConnection connection, bool damaged, string problem)
    {
        connection.Dispose();
        return new(null, damaged, problem);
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

    private static bool HasSettingsTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'settings'";
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>Null when the database is sound, else the first problem the check reports.</summary>
    private static string? CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        var result = command.ExecuteScalar() as string;
        return result == "ok" ? null : result ?? "no answer";
    }

    private static Dictionary<string, StoredValue> LoadAll(SqliteConnection connection, out int badRows)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        badRows = 0;
        using var command = connection.CreateCommand();
        command.CommandText = LoadSql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || !StoredValue.TryParseKind(reader.IsDBNull(1) ? null : reader.GetString(1), out var kind))
            {
                badRows++;
                continue;
            }
            values[reader.GetString(0)] = kind switch
            {
                StoredKind.Int => StoredValue.Of(reader.IsDBNull(2) ? 0 : unchecked((int)reader.GetInt64(2))),
                StoredKind.Float => StoredValue.Of(reader.IsDBNull(2) ? float.NaN : (float)reader.GetDouble(2)),
                _ => StoredValue.Of(reader.IsDBNull(2) ? "" : reader.GetString(2)),
            };
        }
        return values;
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

    // Damage that a fresh file cures. SQLITE_ERROR here means a table of the wrong shape, since our own statements
    // are fixed. Busy, locked, full, I/O and permission errors are not the file's fault and leave it in place.
    private static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteError or SqliteCorrupt or SqliteFormat or SqliteNotADatabase;
}
