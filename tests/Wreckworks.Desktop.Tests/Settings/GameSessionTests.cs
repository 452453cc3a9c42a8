/*
 * Resets the progress of a running GameSession, then reads what is left on disk. The session gets
 * two values in its store, is reset, and must go on with a new scene whose store lacks them. Only
 * after the session and the folder are closed does ReadInt open the two database files, the fresh
 * one and the one moved aside. The numbers differ between them, so each file can be told by its
 * content.
 */
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;

namespace Wreckworks.Desktop.Tests.Settings;

/// <summary>Resetting progress from the settings: the save goes aside and a fresh game starts in the same process.</summary>
public sealed class GameSessionTests : IDisposable
{
    /// <summary>
    /// The path is unique to each test instance, so the search for reset files below finds only
    /// this test's own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wreckworks-session-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ResetProgress_MovesTheSaveAside_AndBuildsAFreshGame_WithoutARestart()
    {
        var log = new GameLog();
        Assert.True(SaveFolder.TryClaim(_folder, out var folder, out var error), error);
        using (folder)
        {
            Assert.True(GameSession.TryStart(folder, log, new CommandLineOptions(), out var session, out error), error);
            using (session)
            {
                var first = session.Scene;
                first.RunFrames(30, Program.FrameSeconds);
                // Not 0, because that is what GetInt gives for a missing key.
                first.Store.SetInt("CurrentLevelIndex", 2);
                first.Store.SetInt(StackControl.GoldCountKey, 40);
                var replaced = 0;
                // Subscribed after the start, so the one event expected below is the reset's.
                session.SceneReplaced += _ => replaced++;

                Assert.True(session.TryResetProgress(out error), error);

                var moved = Assert.Single(Directory.GetFiles(_folder, SaveFolder.DatabaseFileName + ".reset-*"));
                Assert.True(log.Contains($"Moved the saved progress to {moved}; starting from the beginning"));
                Assert.Equal(1, replaced);
                var fresh = session.Scene;
                Assert.NotSame(first, fresh);
                // Asked before any frame runs, since the game may write its own values then.
                // HasKey is needed because GetInt cannot tell a missing key from a stored 0.
                Assert.False(fresh.Store.HasKey("CurrentLevelIndex"));
                fresh.RunFrames(30, Program.FrameSeconds);
                Assert.Equal(0, fresh.Store.GetInt(StackControl.GoldCountKey));
                Assert.Equal(0, fresh.Store.GetInt("CurrentLevelIndex"));
                // Differs from the old save's 2 and from the 0 of a missing key, so reading 1
                // later proves which file it came from.
                fresh.Store.SetInt("CurrentLevelIndex", 1);
            }
        }

        // The fresh save is the one on disk now; the old one is kept aside with what it had.
        Assert.Equal(1, ReadInt(SaveFolder.DatabaseFileName, "CurrentLevelIndex"));
        var aside = Path.GetFileName(Directory.GetFiles(_folder, SaveFolder.DatabaseFileName + ".reset-*")[0]);
        Assert.Equal(2, ReadInt(aside, "CurrentLevelIndex"));
        Assert.Equal(40, ReadInt(aside, StackControl.GoldCountKey));
    }

    /// <summary>
    /// Closes the store again before returning, so that no open database stands in the way when
    /// Dispose deletes the folder.
    /// </summary>
    private int ReadInt(string file, string key)
    {
        Assert.True(SqliteSettingsStore.TryOpen(Path.Combine(_folder, file), new GameLog(), out var store, out var error), error);
        using (store) return store.GetInt(key);
    }
}
