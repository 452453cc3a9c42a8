using Microsoft.Data.Sqlite;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

// A damaged save keeps what can still be read of it: a real save file is written, bytes of one of its pages are
// overwritten on disk, and the next start is expected to carry every readable entry into a fresh save.
public sealed class SqliteSettingsStoreSalvageTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private const string MovedName = "progress.db.unreadable-20260102T030405Z";
    private const int PageSize = 4096;
    private const int KeyCount = 400;

    private readonly TempFolder _folder = new();
    private string DatabasePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    public enum Damage
    {
        // Cell offsets of a page in the middle made to point outside it: the scans stop at that page.
        CellPointersOfOnePage,

        // The page's count of fragmented bytes made wrong: the integrity check fails, every entry still reads.
        FreeSpaceCountOfOnePage,
    }

    [Theory]
    [InlineData(Damage.CellPointersOfOnePage)]
    [InlineData(Damage.FreeSpaceCountOfOnePage)]
    public void DamagedPage_EveryReadableEntryIsKept_TheFileGoesAsideUntouched_AndTheLostRangeIsLogged(Damage damage)
    {
        WriteKeys();
        var page = new FileInfo(DatabasePath).Length / PageSize / 2;
        if (damage == Damage.CellPointersOfOnePage) Overwrite((page - 1) * PageSize + 8, [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]);
        else Overwrite((page - 1) * PageSize + 7, [0x7F]);
        var original = File.ReadAllBytes(DatabasePath);
        var log = new GameLog();

        Assert.True(SqliteSettingsStore.TryOpen(DatabasePath, log, Now, out var store, out var error), error);
        var recovery = store.Recovery;
        var kept = store.Keys.ToHashSet();
        store.Dispose();

        Assert.Equal(original, File.ReadAllBytes(_folder.File(MovedName)));
        Assert.NotNull(recovery);
        Assert.Equal(SaveRecoveryKind.Damaged, recovery.Kind);
        Assert.Equal(_folder.File(MovedName), recovery.MovedTo);
        Assert.Equal(kept.Count, recovery.KeptCount);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error &&
            e.Text.StartsWith($"The saved progress in {DatabasePath} was damaged (integrity check failed: ", StringComparison.Ordinal) &&
            e.Text.EndsWith($"; moved it to {_folder.File(MovedName)} and recovered {kept.Count} entries into a new save", StringComparison.Ordinal));
        var lost = Enumerable.Range(0, KeyCount).Select(Key).Where(k => !kept.Contains(k)).ToList();
        if (damage == Damage.FreeSpaceCountOfOnePage)
        {
            Assert.Empty(lost);
            Assert.False(recovery.AnyLost);
        }
        else
        {
            // One page of about 40 entries at most; the bounds name the entries read just before and after it.
            Assert.InRange(lost.Count, 1, 40);
            Assert.True(recovery.AnyLost);
            Assert.All(lost, k => Assert.InRange(k, recovery.LostAfter!, recovery.LostBefore!));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning &&
                e.Text == $"Lost from the damaged save: the entries after \"{recovery.LostAfter}\" and before \"{recovery.LostBefore}\" (in key order) could not be read");
        }

        // The new save holds the entries for good, with their values, and is a sound save of its own.
        var reopenLog = new GameLog();
        using var reopened = StoreFixture.Open(DatabasePath, reopenLog);
        Assert.Null(reopened.Recovery);
        Assert.Empty(reopenLog.Entries);
        Assert.Equal(kept.Count, reopened.Keys.Count);
        Assert.All(kept, k => Assert.Equal(Value(k), reopened.GetString(k)));
    }

    // On a save of one leaf page, the offsets of its first four cells broken. Flipped, they point inside the page
    // and (but the last) read as rows without a key; set past the page, the scan stops there. Either way the rest is kept and
    // the log says what went.
    [Theory]
    [InlineData(true, "the entries before \"13_attempt\" (in key order) could not be read; 3 entries whose key or kind could not be read were left out")]
    [InlineData(false, "the entries before \"13_attempt\" (in key order) could not be read")]
    public void SmallSave_WithBrokenCellOffsets_KeepsTheOtherEntries_AndSaysWhatWasLost(bool flipped, string lost)
    {
        using (var store = StoreFixture.Open(DatabasePath))
        {
            for (var i = 0; i < 30; i++) store.SetInt($"{i}_attempt", i);
        }
        Assert.Equal(2 * PageSize, new FileInfo(DatabasePath).Length);
        var offsets = File.ReadAllBytes(DatabasePath).AsSpan(PageSize + 8, 8).ToArray();
        Overwrite(PageSize + 8, flipped ? [.. offsets.Select(b => (byte)~b)] : [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]);
        var log = new GameLog();

        Assert.True(SqliteSettingsStore.TryOpen(DatabasePath, log, Now, out var opened, out var error), error);
        using (opened)
        {
            // Cells are stored in key order: the first four are the four smallest keys in text order.
            string[] firstFour = ["0_attempt", "10_attempt", "11_attempt", "12_attempt"];
            Assert.Equal(Enumerable.Range(0, 30).Select(i => $"{i}_attempt").Except(firstFour).Order(), opened.Keys.Order());
            Assert.All(opened.Keys, k => Assert.Equal(int.Parse(k.Split('_')[0], System.Globalization.CultureInfo.InvariantCulture), opened.GetInt(k)));
        }
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text == "Lost from the damaged save: " + lost);
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains('\n'));
    }

    [Fact]
    public void SalvageCutShort_AfterTheDamagedSaveWentAside_IsTakenAtTheNextStart()
    {
        using (var store = StoreFixture.Open(_folder.File("copy.db"))) store.SetInt("CurrentLevelIndex", 17);
        File.Move(_folder.File("copy.db"), DatabasePath + SqliteSettingsStore.SalvageSuffix);

        var log = new GameLog();
        using var reopened = StoreFixture.Open(DatabasePath, log);

        Assert.Equal(17, reopened.GetInt("CurrentLevelIndex"));
        Assert.False(File.Exists(DatabasePath + SqliteSettingsStore.SalvageSuffix));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith($"Took {DatabasePath}{SqliteSettingsStore.SalvageSuffix}", StringComparison.Ordinal));
    }

    // SQLite deletes a log it finds without its database; it may be all that is left of a save.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LogWithoutItsDatabase_IsMovedAside_NeverDeleted(bool emptyDatabaseBeside)
    {
        File.WriteAllText(DatabasePath + "-wal", "what was being written");
        if (emptyDatabaseBeside) File.WriteAllBytes(DatabasePath, []);
        var log = new GameLog();

        Assert.True(SqliteSettingsStore.TryOpen(DatabasePath, log, Now, out var store, out var error), error);
        store.Dispose();

        Assert.Equal("what was being written", File.ReadAllText(_folder.File(MovedName + "-wal")));
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal($"Found the write-ahead log {DatabasePath}-wal without its database; moved it to {_folder.File(MovedName)}-wal and started with fresh progress", line.Text);
    }

    [Theory]
    [InlineData("CREATE TABLE users (name TEXT); CREATE INDEX by_name ON users (name)", "it holds the index by_name, the table users")]
    [InlineData("CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID; CREATE TABLE scores (points INTEGER)", "it holds the table scores")]
    [InlineData("CREATE TABLE settings (name TEXT, payload BLOB)", "its settings table has the columns name, payload, not key, kind and value")]
    public void AnotherProgramsDatabase_IsMovedAsideWithNothingTaken_AndSaysWhy(string schema, string why)
    {
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = schema;
            command.ExecuteNonQuery();
        }
        var log = new GameLog();

        Assert.True(SqliteSettingsStore.TryOpen(DatabasePath, log, Now, out var store, out var error), error);
        using (store)
        {
            Assert.Empty(store.Keys);
            Assert.Equal(new SaveRecovery(SaveRecoveryKind.Foreign, _folder.File(MovedName), 0, false, null, null), store.Recovery);
        }
        var line = Assert.Single(log.Entries);
        Assert.Equal($"The saved progress in {DatabasePath} could not be read (it is not a Wreckworks save: {why}); moved it to {_folder.File(MovedName)} and started with fresh progress", line.Text);
    }

    private static string Key(int i) => $"Level_{i:D3} (Clone)_BuildArea_{i}current_bricks";

    private static string Value(string key) => "value of " + key;

    private void WriteKeys()
    {
        using var store = StoreFixture.Open(DatabasePath);
        for (var i = 0; i < KeyCount; i++) store.SetString(Key(i), Value(Key(i)));
    }

    private void Overwrite(long offset, byte[] bytes)
    {
        using var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        file.Write(bytes);
    }
}
