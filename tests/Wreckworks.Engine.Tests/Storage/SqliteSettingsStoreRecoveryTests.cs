/*
 * Checks what opening a settings store does when something unusable sits at the database path.
 * Unreadable content must be moved aside byte for byte under a timestamped name and replaced by an
 * empty store, while an empty file or a database held by someone else must stay where it is. The
 * tests put the file in place, open it through Open or TryOpen with a fixed clock, and then look
 * at the folder, the log and the store. MakeDamaged produces the kinds of damage, using
 * WriteManyKeys and Overwrite where a real database has to be spoiled.
 */
using Microsoft.Data.Sqlite;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Passed to TryOpen as the current time, so the name of the moved file is known in advance:
    /// 3:04:05 UTC on 2 January 2026 becomes 20260102T030405Z in MovedName.
    /// </summary>
    private static readonly DateTime Now = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private const string MovedName = "progress.db.unreadable-20260102T030405Z";

    private readonly TempFolder _folder = new();
    private string DatabasePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    public enum Damage
    {
        PlainText,
        RandomBytes,
        BrokenHeader,
        BrokenPages,
        ForeignTable,
    }

    [Theory]
    [InlineData(Damage.PlainText)]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.BrokenHeader)]
    [InlineData(Damage.BrokenPages)]
    [InlineData(Damage.ForeignTable)]
    public void DamagedDatabase_IsMovedAsideUntouched_AndFreshStoreUsed(Damage damage)
    {
        MakeDamaged(damage);
        // Read before opening, because afterwards the path holds the fresh database.
        var original = File.ReadAllBytes(DatabasePath);
        var log = new GameLog();

        Assert.True(SqliteSettingsStore.TryOpen(DatabasePath, log, Now, out var store, out var error), error);
        using (store)
        {
            Assert.Empty(store.Keys);
            store.SetInt("PlayerBrickCount", 12);
        }

        Assert.Equal(original, File.ReadAllBytes(_folder.File(MovedName)));
        // Exactly one entry: the move is reported once, as an error, and creating the fresh store
        // adds nothing.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"The saved progress in {DatabasePath} could not be read (", line.Text);
        Assert.EndsWith($"; moved it to {_folder.File(MovedName)} and started with fresh progress", line.Text);
        // Opened again after closing, to show that the replacement is a working database on disk
        // and not just values in memory.
        using var reopened = StoreFixture.Open(DatabasePath);
        Assert.Equal(12, reopened.GetInt("PlayerBrickCount"));
    }

    [Fact]
    public void DamagedDatabase_TakesItsLogAlong_WhenMovedAside()
    {
        File.WriteAllText(DatabasePath, "not a database");
        // SQLite finds a write-ahead log by the database name plus "-wal". Left behind, it would
        // sit beside the fresh database under the name that one uses, so it has to move with its
        // own file.
        File.WriteAllText(DatabasePath + "-wal", "its log");

        using var store = Open();

        Assert.Equal("not a database", File.ReadAllText(_folder.File(MovedName)));
        Assert.Equal("its log", File.ReadAllText(_folder.File(MovedName + "-wal")));
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void FolderOnTheSaveName_IsMovedAside_AndFreshStoreUsed()
    {
        // A directory at the path cannot be opened as a database; it is moved whole, with its
        // contents, under the same kind of name as a file.
        Directory.CreateDirectory(DatabasePath);
        File.WriteAllText(Path.Combine(DatabasePath, "inside.txt"), "kept");

        using var store = Open();
        store.SetInt("k", 1);

        Assert.Equal("kept", File.ReadAllText(Path.Combine(_folder.File(MovedName), "inside.txt")));
        Assert.True(File.Exists(DatabasePath));
    }

    [Fact]
    public void SecondDamagedDatabase_GetsItsOwnName_InTheSameSecond()
    {
        File.WriteAllText(DatabasePath, "first");
        Open().Dispose();
        // Removes the fresh database that the first Open left at the path, so that the second
        // damaged file can take its place.
        File.Delete(DatabasePath);
        File.WriteAllText(DatabasePath, "second");
        Open().Dispose();

        Assert.Equal("first", File.ReadAllText(_folder.File(MovedName)));
        // Both openings use the same Now and so want the same name; the later one gets "-2" and
        // the first copy is not overwritten.
        Assert.Equal("second", File.ReadAllText(_folder.File(MovedName + "-2")));
    }

    [Fact]
    public void EmptyFile_IsUsedAsFreshDatabase_WithoutMovingAnything()
    {
        // SQLite treats a file of zero bytes as a valid database without tables, so there is
        // nothing to rescue.
        File.WriteAllBytes(DatabasePath, []);
        var log = new GameLog();

        using var store = Open(log);

        Assert.Empty(log.Entries);
        Assert.Empty(_folder.EntriesStartingWith("progress.db.unreadable"));
    }

    // A database another program holds is not damaged: it must stay where it is, and the player hears why.
    [Fact]
    public void BusyDatabase_IsLeftInPlace_AndOpeningFails()
    {
        // Stays open for the whole test, since its hold on the file is what makes the second
        // opening fail.
        using var holder = StoreFixture.Open(DatabasePath);
        holder.SetInt("PlayerGoldCount", 5);

        Assert.False(SqliteSettingsStore.TryOpen(DatabasePath, new GameLog(), Now, out var second, out var error));

        Assert.Null(second);
        Assert.StartsWith($"Cannot open the saved progress in {DatabasePath}: ", error);
        Assert.Contains("locked", error, StringComparison.OrdinalIgnoreCase);
        // MovedName is used as a prefix, so a numbered copy such as one ending in "-2" would be
        // caught as well.
        Assert.Empty(_folder.EntriesStartingWith(MovedName));
        Assert.Equal(5, holder.GetInt("PlayerGoldCount"));
    }

    private SqliteSettingsStore Open(GameLog? log = null)
    {
        Assert.True(SqliteSettingsStore.TryOpen(DatabasePath, log ?? new GameLog(), Now, out var store, out var error), error);
        return store;
    }

    /// <summary>
    /// Leaves a file at DatabasePath that differs in how far SQLite gets with it: some kinds are no
    /// database from the first byte, others fail only once pages or columns are read.
    /// </summary>
    private void MakeDamaged(Damage damage)
    {
        switch (damage)
        {
            case Damage.PlainText:
                File.WriteAllText(DatabasePath, "PlayerBrickCount=12\n");
                break;
            case Damage.RandomBytes:
                var bytes = new byte[8192];
                // The fixed seed yields the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DatabasePath, bytes);
                break;
            case Damage.BrokenHeader:
                WriteManyKeys();
                // The first 16 bytes of an SQLite file are its format signature; the pages behind
                // them stay intact.
                Overwrite(0, 16, 0x41);
                break;
            case Damage.BrokenPages:
                WriteManyKeys();
                var length = new FileInfo(DatabasePath).Length;
                // The overwrite below covers bytes 4096 to 12287. A file of at least 16384 bytes
                // keeps that range inside it, so the first page with the header survives and the
                // length does not change.
                Assert.True(length >= 4 * 4096, $"the test database has only {length} bytes");
                Overwrite(4096, 2 * 4096, 0xA5);
                break;
            case Damage.ForeignTable:
                // Sound as an SQLite file, but its settings table has the columns name and payload
                // with a row in them, so the trouble lies in the schema. Without pooling,
                // disposing the connection also closes the file, which the test then reads and has
                // moved.
                using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE settings (name TEXT, payload BLOB); INSERT INTO settings VALUES ('a', x'00')";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }

    // Enough keys for several pages, all checkpointed into the main file by closing the store.
    private void WriteManyKeys()
    {
        using var store = StoreFixture.Open(DatabasePath);
        // 400 values of 40 characters are 16000 bytes before the keys are counted, which takes the
        // file past the size BrokenPages asks for.
        for (var i = 0; i < 400; i++) store.SetString($"Level_{i} (Clone)_BuildArea_{i}current_bricks", new string('x', 40));
    }

    /// <summary>
    /// Writes in place: FileMode.Open neither creates nor truncates the file, so bytes outside the
    /// range keep their values.
    /// </summary>
    private void Overwrite(long offset, int count, byte value)
    {
        using var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        file.Write(Enumerable.Repeat(value, count).ToArray());
    }
}
