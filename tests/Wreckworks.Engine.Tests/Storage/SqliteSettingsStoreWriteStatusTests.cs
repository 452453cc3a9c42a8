/*
 * Takes WriteFailure, UnsavedCount and RetryWrites through a full database, a connection that
 * refuses writes, a save folder deleted under an open store, and a store already closed. The
 * full-disk tests call FillTheDisk, which caps the page count and writes until SQLite refuses;
 * those that recover then raise the cap with SetPageCap and retry. SQLite keeps the cap per
 * connection and not in the file, so it has to be set through the store's own connection, and a
 * store opened later starts without it.
 */
using Microsoft.Data.Sqlite;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

// The failing-writes state the game shows as a banner, on a real database: a full disk is played by capping the
// file's page count, so SQLite meets SQLITE_FULL in the middle of its own writes, as on a full disk.
public sealed class SqliteSettingsStoreWriteStatusTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new();
    private string DatabasePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FullDisk_SetsTheFailure_RetriesKeepFailing_AndTheFirstRetryThatGoesThroughClearsIt()
    {
        using var store = StoreFixture.Open(DatabasePath, _log);
        store.SetInt("PlayerBrickCount", 1);
        Assert.Null(store.WriteFailure);

        var pageCap = FillTheDisk(store);
        // An int set is kept when refused, unlike a text, so this is what gives the retries
        // something to write.
        store.SetInt(BigKey(1), 1);

        Assert.Equal("the disk is full", store.WriteFailure);
        Assert.True(store.UnsavedCount > 0);
        Assert.False(store.RetryWrites());
        Assert.Equal("the disk is full", store.WriteFailure);

        // A hundred times the old cap plays a disk with space again; nothing is written until the
        // retry asks.
        SetPageCap(store, pageCap * 100);
        Assert.True(store.RetryWrites());

        Assert.Null(store.WriteFailure);
        Assert.Equal(0, store.UnsavedCount);
    }

    [Fact]
    public void AfterAFullDiskEpisode_TheFilePassesTheIntegrityCheck_AndHoldsEveryValueAsLastSet()
    {
        var expected = new Dictionary<string, string>();
        using (var store = StoreFixture.Open(DatabasePath, _log))
        {
            // Fills expected with just the filler texts the store accepted.
            var pageCap = FillTheDisk(store, expected);
            store.SetInt(BigKey(1), 1);
            // More changes while full, some to keys already saved, one delete.
            for (var i = 0; i < 20; i++)
            {
                // Twenty rounds over seven keys, note0 to note6, so each key is set two or three
                // times with a different letter.
                var key = "note" + (i % 7);
                var text = new string((char)('a' + i), 900);
                store.SetString(key, text);
                // A text may be refused while the disk is full, so the dictionary follows what the
                // store reads back, not what was asked of it.
                if (store.GetString(key) == text) expected[key] = text;
            }
            store.DeleteKey("note0");
            expected.Remove("note0");
            store.SetInt("PlayerGoldCount", 12);
            store.SetInt(BigKey(2), 2);
            Assert.NotNull(store.WriteFailure);
            Assert.True(store.UnsavedCount >= 3);

            SetPageCap(store, pageCap * 100);
            Assert.True(store.RetryWrites());
        }

        // Checked before a store opens the file again, so the file is judged as the first store
        // left it.
        AssertIntegrityOk();
        using var reopened = StoreFixture.Open(DatabasePath);
        Assert.Equal((12, 1, 2), (reopened.GetInt("PlayerGoldCount"), reopened.GetInt(BigKey(1)), reopened.GetInt(BigKey(2))));
        Assert.False(reopened.HasKey("note0"));
        foreach (var (key, text) in expected) Assert.Equal(text, reopened.GetString(key));
    }

    [Fact]
    public void StillFullAtClose_LeavesASoundFile_WithTheValuesWrittenBeforeTheDiskFilled()
    {
        using (var store = StoreFixture.Open(DatabasePath, _log))
        {
            store.SetInt("PlayerBrickCount", 5);
            FillTheDisk(store);
            store.SetInt(BigKey(1), 1);
            // The reopened file still reads 5: this small change is not written on its own beside
            // a big key that does not fit.
            store.SetInt("PlayerBrickCount", 6);
        }

        Assert.Contains(_log.Entries, e => e.Text.EndsWith("could not be written and are lost", StringComparison.Ordinal));
        AssertIntegrityOk();
        using var reopened = StoreFixture.Open(DatabasePath);
        Assert.Equal(5, reopened.GetInt("PlayerBrickCount"));
        Assert.False(reopened.HasKey(BigKey(1)));
    }

    [Fact]
    public void RefusedStringSet_LeavesNothingUnsaved_YetARetryStillAsksTheDisk()
    {
        using var store = StoreFixture.Open(DatabasePath, _log);
        store.SetInt("PlayerBrickCount", 5);
        StoreFixture.RefuseWrites(store, true);
        Assert.False(store.SetString("Level_1Parcel_1_completed", "AgMAAAAF"));
        Assert.Equal(0, store.UnsavedCount);
        // The query_only switch makes SQLite answer with its read-only error, which the store
        // words differently from a full disk.
        Assert.Equal("the save folder cannot be written to", store.WriteFailure);

        // Nothing is unsaved here, so false now and true once the switch is off can only come from
        // trying the disk.
        Assert.False(store.RetryWrites());
        StoreFixture.RefuseWrites(store, false);
        Assert.True(store.RetryWrites());
        Assert.Null(store.WriteFailure);
    }

    [Fact]
    public void RemovedSaveFolder_IsFoundByARetry_AndTheProgressInMemoryGoesIntoANewFile()
    {
        var folder = _folder.File("data");
        var path = Path.Combine(folder, "progress.db");
        Directory.CreateDirectory(folder);
        using (var store = StoreFixture.Open(path, _log))
        {
            store.SetInt("PlayerBrickCount", 5);
            store.SetInt("CurrentLevelIndex", 2);
            // Deletes the database while it is open, which Unix-like systems allow. The open
            // handle goes on taking writes, so the set below shows no failure and only the retry
            // finds the loss.
            Directory.Delete(folder, recursive: true);
            store.SetInt("PlayerBrickCount", 6);
            Assert.Null(store.WriteFailure);

            Assert.True(store.RetryWrites());

            Assert.Null(store.WriteFailure);
            Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("had been removed", StringComparison.Ordinal));
            store.SetInt("PlayerGoldCount", 9);
        }

        using var reopened = StoreFixture.Open(path);
        // The 6 was set after the folder went, the 2 only before it, and the 9 after the retry.
        // Together they show that the new file got all that was in memory and that later sets go
        // to it.
        Assert.Equal((6, 2, 9), (reopened.GetInt("PlayerBrickCount"), reopened.GetInt("CurrentLevelIndex"), reopened.GetInt("PlayerGoldCount")));
    }

    [Fact]
    public void RemovedSaveFolder_ThatCannotBeMadeAgain_KeepsFailing_AndCountsEveryValueUnsaved()
    {
        // A file squatting on the folder's name: the folder cannot be made again while it is there.
        var folder = _folder.File("data");
        var path = Path.Combine(folder, "progress.db");
        Directory.CreateDirectory(folder);
        // Not in a using, because the store has to be closed by hand before the file is reopened
        // below.
        var store = StoreFixture.Open(path, _log);
        store.SetInt("PlayerBrickCount", 5);
        store.SetInt("CurrentLevelIndex", 2);
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");

        Assert.False(store.RetryWrites());
        Assert.Equal("the save folder was removed", store.WriteFailure);
        // Both values had been saved, but the file holding them is gone, so they count as unsaved
        // again; the new key below makes three.
        Assert.Equal(2, store.UnsavedCount);
        store.SetInt("PlayerGoldCount", 1);
        Assert.Equal(3, store.UnsavedCount);
        Assert.Equal(1, store.GetInt("PlayerGoldCount"));

        // With the squatting file gone, the retry can make the folder and write all three values.
        File.Delete(folder);
        Assert.True(store.RetryWrites());
        store.Dispose();
        using var reopened = StoreFixture.Open(path);
        Assert.Equal((5, 2, 1), (reopened.GetInt("PlayerBrickCount"), reopened.GetInt("CurrentLevelIndex"), reopened.GetInt("PlayerGoldCount")));
    }

    // A key long enough to need pages of its own, so that its row cannot fit in the pages the file already has.
    private static string BigKey(int n) => new string('k', 3000) + n;

    [Fact]
    public void ClosedStore_NeverMakesItsFileAgain_WhenTheSaveIsMovedAsideAfterwards()
    {
        var store = StoreFixture.Open(DatabasePath, _log);
        store.SetInt("PlayerBrickCount", 5);
        store.Dispose();
        File.Move(DatabasePath, DatabasePath + ".reset");

        // A retry or a second Dispose that opened the path again would leave a new file where the
        // save had been moved away.
        Assert.False(store.RetryWrites());
        store.Dispose();

        Assert.False(File.Exists(DatabasePath));
    }

    /// <summary>Caps the file just above its size and writes big values until the disk refuses one; returns the cap.</summary>
    private static long FillTheDisk(SqliteSettingsStore store, Dictionary<string, string>? written = null)
    {
        // Two spare pages let a little more be written before SQLite runs out.
        var cap = Scalar(store, "PRAGMA page_count") + 2;
        SetPageCap(store, cap);
        // The limit of 200 ends the loop even if the cap never takes hold; the assert after it
        // then fails the test.
        for (var i = 0; i < 200 && store.WriteFailure is null; i++)
        {
            var key = "filler" + i;
            var text = new string('x', 3000) + i;
            // The text that meets the full disk returns false and is left out, so written holds
            // only what the store took.
            if (store.SetString(key, text)) written?.Add(key, text);
        }
        Assert.Equal("the disk is full", store.WriteFailure);
        return cap;
    }

    private static void SetPageCap(SqliteSettingsStore store, long pages) => Scalar(store, $"PRAGMA max_page_count = {pages}");

    private static long Scalar(SqliteSettingsStore store, string sql)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    private void AssertIntegrityOk()
    {
        // A separate connection without pooling, so the file is closed again when the check is
        // done.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        // SQLite answers with the single row ok when it finds nothing wrong and with descriptions
        // of the problems otherwise, so the first row is enough.
        Assert.Equal("ok", command.ExecuteScalar() as string);
    }
}
