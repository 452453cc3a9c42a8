using Microsoft.Data.Sqlite;

namespace Wreckworks.Engine.Storage;

// Writing one change to disk, and catching up on changes an earlier failure left in memory only.
public sealed partial class SqliteSettingsStore
{
    // REPLACE rather than an upsert clause: the same outcome on this one table, at a fifth of the cost per set.
    private const string UpsertSql = "INSERT OR REPLACE INTO settings (key, kind, value) VALUES ($key, $kind, $value)";

    private const string DeleteSql = "DELETE FROM settings WHERE key = $key";

    private SqliteCommand _upsert;
    private SqliteParameter _upsertKey;
    private SqliteParameter _upsertKind;
    private SqliteParameter _upsertValue;
    private SqliteCommand _delete;
    private SqliteParameter _deleteKey;

    // Keys whose latest change is only in memory because the disk refused it.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public int UnsavedCount => _unsaved.Count;

    /// <inheritdoc/>
    public string? WriteFailure => _writeFailure ?? _syncFailure;

    private string? _writeFailure;

    /// <inheritdoc/>
    public bool RetryWrites()
    {
        // A closed store has handed its file over (a reset moves it aside next): it must never make it again.
        if (_disposed) return false;
        if (_fileGone || !File.Exists(DatabasePath)) return TryRecreateFile();
        return RetryRefusedWrites() && FoldLogWhenDue();
    }

    private bool RetryRefusedWrites()
    {
        if (_unsaved.Count > 0) return TryWriteUnsaved();
        if (_writeFailure is null) return true;
        // A refused string set leaves nothing unsaved; writing a kept value again asks the disk without changing it.
        foreach (var (key, value) in _values) return TryWrite(key, value);
        NoteSuccess();
        return true;
    }

    /// <summary>
    /// Commits one change (null: delete), together with any changes still unsaved; false, with the error logged
    /// once per failing spell, when the disk refuses. Nothing is marked saved unless its commit succeeded.
    /// </summary>
    private bool TryWrite(string key, StoredValue? value)
    {
        if (_fileGone) return false;
        if (_unsaved.Count == 0)
        {
            try
            {
                Execute(key, value);
                NoteSuccess();
                return true;
            }
            catch (SqliteException e)
            {
                NoteFailure(WriteFailureText.For(e), e.Message);
                return false;
            }
        }
        return TryWriteUnsaved(key, value);
    }

    /// <summary>Writes every unsaved change from memory, and the given change if there is one, in one transaction.</summary>
    private bool TryWriteUnsaved(string? key = null, StoredValue? value = null)
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            _delete.Transaction = transaction;
            foreach (var unsavedKey in _unsaved)
            {
                if (unsavedKey == key) continue;
                Execute(unsavedKey, _values.TryGetValue(unsavedKey, out var v) ? v : null);
            }
            if (key is not null) Execute(key, value);
            transaction.Commit();
            _unsaved.Clear();
            NoteSuccess();
            return true;
        }
        catch (SqliteException e)
        {
            NoteFailure(WriteFailureText.For(e), e.Message);
            return false;
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
            transaction?.Dispose();
        }
    }

    private void Execute(string key, StoredValue? value)
    {
        if (value is not { } v)
        {
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
            return;
        }
        _upsertKey.Value = key;
        _upsertKind.Value = StoredValue.KindName(v.Kind);
        _upsertValue.Value = v.Kind switch
        {
            StoredKind.Int => v.Int,
            // SQLite keeps NaN as NULL; the float kind reads NULL back as NaN.
            StoredKind.Float => float.IsNaN(v.Float) ? DBNull.Value : (double)v.Float,
            _ => v.Text ?? "",
        };
        _upsert.ExecuteNonQuery();
    }

    private void NoteFailure(string reason, string detail)
    {
        if (_writeFailure is not null) return;
        _writeFailure = reason;
        _log.Error($"Could not write the saved progress to {DatabasePath} ({detail}); changes are kept in memory and written again with the next change");
    }

    private void NoteSuccess()
    {
        if (_writeFailure is null) return;
        _writeFailure = null;
        _log.Info($"The saved progress in {DatabasePath} is being written again");
    }

    private static (SqliteCommand, SqliteParameter, SqliteParameter, SqliteParameter) PrepareUpsert(SqliteConnection connection)
    {
        var command = connection.CreateCommand();
        command.CommandText = UpsertSql;
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var kind = command.Parameters.Add("$kind", SqliteType.Text);
        var value = command.CreateParameter();
        value.ParameterName = "$value";
        command.Parameters.Add(value);
        return (command, key, kind, value);
    }

    private static (SqliteCommand, SqliteParameter) PrepareDelete(SqliteConnection connection)
    {
        var command = connection.CreateCommand();
        command.CommandText = DeleteSql;
        var key = command.Parameters.Add("$key", SqliteType.Text);
        return (command, key);
    }
}
