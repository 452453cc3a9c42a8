using Microsoft.Data.Sqlite;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Engine.Storage;

// A damaged save is not thrown out whole: a few broken bytes usually cost a page or none of the entries, so every
// entry that still reads is copied into a new save before the damaged file is moved aside. The copy is written
// under a name of its own and renamed in only once complete, so a start cut short at any point leaves either the
// damaged save in place (and the copy is made again) or the finished copy, which the next start takes.
public sealed partial class SqliteSettingsStore : IStoreRecoveryReport
{
    /// <summary>The copy of a damaged save's readable entries while it is being made.</summary>
    public const string SalvageSuffix = ".salvage";

    /// <inheritdoc/>
    public SaveRecovery? Recovery { get; private set; }

    /// <summary>The rows read from a damaged save, and the bounds in key order of those that could not be read.</summary>
    private sealed record ReadableRows(List<(string Key, string Kind, object Value)> Rows, int BadRows, bool AnyLost, string? LostAfter, string? LostBefore);

    // A scan stops at the first page it cannot read. Reading from both ends gets every entry but those on the
    // broken pages, and the last keys read from each end bound the ones lost.
    private static ReadableRows ReadWhatCanBeRead(SqliteConnection connection)
    {
        var rows = new Dictionary<string, (string Kind, object Value)>(StringComparer.Ordinal);
        var badRows = 0;
        // A file SQLite could not even open has nothing to give.
        if (connection.State != System.Data.ConnectionState.Open) return new([], 0, true, null, null);
        if (ReadInOrder(connection, "ASC", rows, ref badRows, out var lastAscending)) return new(Listed(rows), badRows, badRows > 0, null, null);
        ReadInOrder(connection, "DESC", rows, ref badRows, out var lastDescending);
        return new(Listed(rows), badRows, true, lastAscending, lastDescending);
    }

    private static List<(string Key, string Kind, object Value)> Listed(Dictionary<string, (string Kind, object Value)> rows) =>
        [.. rows.Select(r => (r.Key, r.Value.Kind, r.Value.Value))];

    /// <summary>True when the scan reached the end; <paramref name="lastKey"/> is the last key it read.</summary>
    private static bool ReadInOrder(SqliteConnection connection, string order, Dictionary<string, (string, object)> rows, ref int badRows, out string? lastKey)
    {
        lastKey = null;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT key, kind, value FROM settings ORDER BY key {order}";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                // A broken cell can read as a row without a key or kind rather than as an error.
                var key = reader.IsDBNull(0) ? null : reader.GetValue(0) as string;
                var kind = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
                if (key is null || !StoredValue.TryParseKind(kind, out _))
                {
                    badRows++;
                    continue;
                }
                lastKey = key;
                rows.TryAdd(key, (kind!, reader.GetValue(2)));
            }
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryReplaceUnusable(string path, ConnectAttempt attempt, GameLog log, DateTime utcNow, out SaveRecovery? recovery, out string error)
    {
        recovery = null;
        var readable = attempt.Fault == OpenFault.Damaged ? attempt.Rows : null;
        var salvage = path + SalvageSuffix;
        var kept = readable?.Rows.Count ?? 0;
        if (kept > 0 && !TryWriteSalvage(salvage, readable!, out var problem))
        {
            error = $"The saved progress in {path} is damaged ({attempt.Problem}), and what can be read of it cannot be written into a new save ({problem})";
            return false;
        }
        string movedTo;
        try
        {
            movedTo = SaveAside.Move(path, "unreadable", utcNow)!;
            if (kept > 0) File.Move(salvage, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The saved progress in {path} cannot be read ({attempt.Problem}) and cannot be moved aside ({e.Message})";
            return false;
        }
        if (kept == 0)
        {
            log.Error($"The saved progress in {path} could not be read ({attempt.Problem}); moved it to {movedTo} and started with fresh progress");
        }
        else
        {
            log.Error($"The saved progress in {path} was damaged ({attempt.Problem}); moved it to {movedTo} and recovered {kept} entries into a new save");
            if (readable!.AnyLost) log.Warning(LostLine(readable));
        }
        var anyLost = attempt.Fault == OpenFault.Damaged && (readable is null || readable.AnyLost);
        recovery = new SaveRecovery(attempt.Fault == OpenFault.Foreign ? SaveRecoveryKind.Foreign : SaveRecoveryKind.Damaged,
            movedTo, kept, anyLost, readable?.LostAfter, readable?.LostBefore);
        error = "";
        return true;
    }

    private static string LostLine(ReadableRows readable)
    {
        var range = (readable.LostAfter, readable.LostBefore) switch
        {
            (null, null) => "",
            (null, { } before) => $"the entries before \"{before}\" (in key order) could not be read",
            ({ } after, null) => $"the entries after \"{after}\" (in key order) could not be read",
            ({ } after, { } before) => $"the entries after \"{after}\" and before \"{before}\" (in key order) could not be read",
        };
        var bad = readable.BadRows > 0 ? $"{readable.BadRows} entries whose key or kind could not be read were left out" : "";
        return "Lost from the damaged save: " + string.Join("; ", new[] { range, bad }.Where(s => s.Length > 0));
    }

    private static bool TryWriteSalvage(string salvage, ReadableRows readable, out string problem)
    {
        try
        {
            // Left by a start cut short before the damaged save was moved aside: a copy of it, made again now.
            File.Delete(salvage);
            File.Delete(salvage + "-journal");
            using (var connection = NewConnection(salvage))
            {
                connection.Open();
                Execute(connection, "PRAGMA synchronous = FULL");
                Execute(connection, CreateTableSql);
                using var transaction = connection.BeginTransaction();
                using var insert = connection.CreateCommand();
                insert.Transaction = transaction;
                insert.CommandText = "INSERT OR REPLACE INTO settings (key, kind, value) VALUES ($key, $kind, $value)";
                var key = insert.Parameters.Add("$key", SqliteType.Text);
                var kind = insert.Parameters.Add("$kind", SqliteType.Text);
                var value = insert.CreateParameter();
                value.ParameterName = "$value";
                insert.Parameters.Add(value);
                foreach (var row in readable.Rows)
                {
                    key.Value = row.Key;
                    kind.Value = row.Kind;
                    value.Value = row.Value;
                    insert.ExecuteNonQuery();
                }
                transaction.Commit();
            }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            problem = e is SqliteException sqlite ? WriteFailureText.For(sqlite) : e.Message;
            return false;
        }
    }

    // The damaged save went aside but the finished copy was not renamed in yet: it is the save now.
    private static void AdoptFinishedSalvage(string path, GameLog log)
    {
        var salvage = path + SalvageSuffix;
        if (File.Exists(path) || Directory.Exists(path) || !File.Exists(salvage) || File.Exists(salvage + "-journal")) return;
        try
        {
            File.Move(salvage, path);
            log.Warning($"Took {salvage}, the entries recovered from a damaged save at an earlier start, as the saved progress");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not take {salvage}, the entries recovered from a damaged save, as the saved progress: {e.Message}");
        }
    }

    // SQLite throws away a write-ahead log whose database is missing or empty. It may be all that is left of a
    // save, so it goes aside like a damaged save.
    private static bool TryPutAsideOrphanedLog(string path, GameLog log, DateTime utcNow, out string error)
    {
        error = "";
        var wal = path + "-wal";
        if (!File.Exists(wal) || Directory.Exists(path) || (File.Exists(path) && new FileInfo(path).Length > 0)) return true;
        try
        {
            var movedTo = SaveAside.Move(path, "unreadable", utcNow);
            log.Error($"Found the write-ahead log {wal} without its database; moved it to {movedTo}-wal and started with fresh progress");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Found the write-ahead log {wal} without its database, and cannot move it aside ({e.Message})";
            return false;
        }
    }
}
