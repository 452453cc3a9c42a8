using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

/// <summary>Opening stores on a save database in a temp folder, as a fresh run of the game would.</summary>
internal static class StoreFixture
{
    public static SqliteSettingsStore Open(string databasePath, GameLog? log = null)
    {
        Assert.True(SqliteSettingsStore.TryOpen(databasePath, log ?? new GameLog(), out var store, out var error), error);
        return store;
    }

    /// <summary>Runs <paramref name="write"/> on a store, closes it, and hands back a store reopened on the same file.</summary>
    public static SqliteSettingsStore WriteThenReopen(string databasePath, Action<SqliteSettingsStore> write)
    {
        using (var first = Open(databasePath)) write(first);
        return Open(databasePath);
    }

    /// <summary>Plays a disk that refuses writes (full, failing), or gives them back, with SQLite's query_only switch.</summary>
    public static void RefuseWrites(SqliteSettingsStore store, bool refuse)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = refuse ? "PRAGMA query_only = ON" : "PRAGMA query_only = OFF";
        command.ExecuteNonQuery();
    }
}
