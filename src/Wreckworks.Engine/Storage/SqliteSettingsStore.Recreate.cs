using Microsoft.Data.Sqlite;

namespace Wreckworks.Engine.Storage;

// A save file taken away while the game runs (its folder deleted): the open handle would go on writing into a file
// that nobody can open again, so every write "succeeds" and is lost. A retry that finds the file gone stops writing
// there and puts everything kept in memory into a new file at the same place, once the place can hold one.
public sealed partial class SqliteSettingsStore
{
    private bool _fileGone;

    private bool TryRecreateFile()
    {
        if (!_fileGone)
        {
            _fileGone = true;
            foreach (var key in _values.Keys) _unsaved.Add(key);
            NoteFailure("the save folder was removed", "the file is gone");
        }
        SqliteConnection? fresh = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(DatabasePath))!);
            fresh = NewConnection(DatabasePath);
            fresh.Open();
            Execute(fresh, "PRAGMA locking_mode = EXCLUSIVE");
            UseWriteAheadLog(fresh);
            Execute(fresh, CreateTableSql);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            fresh?.Dispose();
            return false;
        }
        UseConnection(fresh);
        _fileGone = false;
        _log.Warning($"The saved progress in {DatabasePath} had been removed; writing what this run holds into a new file");
        return TryWriteUnsaved();
    }

    private void UseConnection(SqliteConnection connection)
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
        _connection = connection;
        (_upsert, _upsertKey, _upsertKind, _upsertValue) = PrepareUpsert(connection);
        (_delete, _deleteKey) = PrepareDelete(connection);
    }
}
