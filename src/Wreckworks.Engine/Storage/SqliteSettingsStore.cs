using Microsoft.Data.Sqlite;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Engine.Storage;

/// <summary>
/// The saved-progress store on disk: one SQLite database with one table of (key, kind, value). Every value is
/// also kept in memory, so reads never touch the disk; every set and delete is committed to the write-ahead log
/// before it returns, so a process killed right after a set still has the value on the next start.
/// Open it with <see cref="TryOpen"/> (or through <see cref="SaveFolder"/>). Main thread only.
/// </summary>
/// <remarks>
/// When the disk refuses a write (full, failing), the change is kept in memory, one error line is logged, and the
/// unsaved changes are written again with the next set or at <see cref="Dispose"/>; a string set that fails
/// returns false and keeps its previous value, as <see cref="ISettingsStore.SetString"/> promises.
/// </remarks>
public sealed partial class SqliteSettingsStore : ISettingsStore, IStoreWriteStatus, IDisposable
{
    private readonly Dictionary<string, StoredValue> _values;
    private SqliteConnection _connection;
    private readonly GameLog _log;

    private SqliteSettingsStore(string path, SqliteConnection connection, Dictionary<string, StoredValue> values, GameLog log)
    {
        DatabasePath = path;
        _connection = connection;
        _values = values;
        _log = log;
        (_upsert, _upsertKey, _upsertKind, _upsertValue) = PrepareUpsert(connection);
        (_delete, _deleteKey) = PrepareDelete(connection);
    }

    public string DatabasePath { get; }

    // Lets tests make the disk refuse writes (PRAGMA query_only) without filling a real disk.
    internal SqliteConnection Connection => _connection;

    /// <summary>Every key that holds a value, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : 0f;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text ?? defaultValue : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => SetKeptOnFailure(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => SetKeptOnFailure(key, StoredValue.Of(value));

    public bool SetString(string key, string value)
    {
        var stored = StoredValue.Of(value ?? "");
        if (HoldForScope(key, stored)) return true;
        if (!TryWrite(key, stored)) return false;
        _values[key] = stored;
        return true;
    }

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key) && !_unsaved.Contains(key) && !_inScope.Contains(key)) return;
        if (HoldForScope(key, null)) return;
        if (!TryWrite(key, null)) _unsaved.Add(key);
    }

    /// <summary>Writes what is still unsaved once more, then closes the database.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (_unsaved.Count > 0 && !RetryWrites())
        {
            _log.Error($"{_unsaved.Count} changes to the saved progress in {DatabasePath} could not be written and are lost");
        }
        // Folded in here rather than by SQLite's close, which would drop a failed sync without a word.
        if (!_fileGone) TryFoldLog();
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private bool _disposed;

    private void SetKeptOnFailure(string key, StoredValue value)
    {
        if (HoldForScope(key, value)) return;
        _values[key] = value;
        if (!TryWrite(key, value)) _unsaved.Add(key);
    }
}
