/*
 * Follows changes the database refuses: the store keeps them in memory, answers reads from there,
 * and writes them with a later change or at close. Each test switches refusal on around its sets,
 * then judges the result from a reopened file or from the log. Text is the exception: a refused
 * SetString returns false and the earlier text stays, so the caller learns of it at once and
 * nothing is kept for later.
 */
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

// The disk refusing writes (full, failing) is played by SQLite's query_only switch on the store's connection.
public sealed class SqliteSettingsStoreWriteFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new();
    private string DatabasePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void RefusedChanges_AreKeptAndWrittenLater_WhenTheDiskTakesWritesAgain()
    {
        using (var store = StoreFixture.Open(DatabasePath, _log))
        {
            // Saved before the refusal starts, so that the changes below include an overwrite, a
            // delete and a replaced text as well as a new key.
            store.SetInt("PlayerBrickCount", 1);
            store.SetInt("0_attempt", 1);
            Assert.True(store.SetString("Level_1Parcel_1_completed", "AgAAAAA="));
            StoreFixture.RefuseWrites(store, true);

            store.SetInt("PlayerBrickCount", 2);
            store.SetFloat("CurrentProgressPercentage", 0.5f);
            store.DeleteKey("0_attempt");
            Assert.False(store.SetString("Level_1Parcel_1_completed", "AgMAAAAF"));

            Assert.Equal(2, store.GetInt("PlayerBrickCount"));
            Assert.Equal(0.5f, store.GetFloat("CurrentProgressPercentage"));
            Assert.False(store.HasKey("0_attempt"));
            Assert.Equal("AgAAAAA=", store.GetString("Level_1Parcel_1_completed"));
            // The overwritten count, the new float and the delete make three; the refused text is
            // not among them.
            Assert.Equal(3, store.UnsavedCount);
            // Four changes were refused, but the failure is logged once, not once per change.
            var error = Assert.Single(_log.Entries);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.StartsWith($"Could not write the saved progress to {DatabasePath} (", error.Text);

            StoreFixture.RefuseWrites(store, false);
            // A set of an unrelated key is enough to carry the three kept changes to the disk.
            store.SetInt("PlayerGoldCount", 4);

            Assert.Equal(0, store.UnsavedCount);
            Assert.Equal($"The saved progress in {DatabasePath} is being written again", _log.Entries[^1].Text);
        }

        using var reopened = StoreFixture.Open(DatabasePath);
        Assert.Equal(2, reopened.GetInt("PlayerBrickCount"));
        Assert.Equal(0.5f, reopened.GetFloat("CurrentProgressPercentage"));
        Assert.False(reopened.HasKey("0_attempt"));
        Assert.Equal("AgAAAAA=", reopened.GetString("Level_1Parcel_1_completed"));
        Assert.Equal(4, reopened.GetInt("PlayerGoldCount"));
    }

    [Fact]
    public void RefusedChanges_AreWrittenAtClose_WhenNoLaterSetCame()
    {
        using (var store = StoreFixture.Open(DatabasePath, _log))
        {
            StoreFixture.RefuseWrites(store, true);
            store.SetInt("UpgradeCenterLevel", 3);
            // No set follows, so only the closing of the store can have written the 3 found below.
            StoreFixture.RefuseWrites(store, false);
        }

        using var reopened = StoreFixture.Open(DatabasePath);
        Assert.Equal(3, reopened.GetInt("UpgradeCenterLevel"));
    }

    [Fact]
    public void RefusedChanges_AreReportedLost_WhenStillRefusedAtClose()
    {
        using (var store = StoreFixture.Open(DatabasePath, _log))
        {
            StoreFixture.RefuseWrites(store, true);
            store.SetInt("UpgradeCenterLevel", 3);
            store.SetInt("PlayerGoldCount", 9);
        }

        // Read after the using block, because the loss is only settled when the store closes. Two
        // different keys were set, hence 2 changes.
        Assert.Equal($"2 changes to the saved progress in {DatabasePath} could not be written and are lost", _log.Entries[^1].Text);
    }
}
