/*
 * Checks commit scopes against a real database file, in a temp folder made anew for each test case
 * because xUnit builds the class anew each time. Apart from the test of an unopened scope, each
 * test makes its changes through a store or a probe process and lets that end. It then opens a
 * second store on the same path, so the last assertions judge the file and not the first store's
 * memory. Asserts made while the first store is open cover what is held in memory: reads, the
 * unsaved count and the failure state.
 */
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

/// <summary>Changes made in a commit scope reach the disk together when the scope ends, and not one of them before.</summary>
public sealed class SqliteSettingsStoreScopeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private string DatabasePath => _folder.File(SaveFolder.DatabaseFileName);

    public void Dispose() => _folder.Dispose();

    // A real process killed with SIGKILL: before its scope ended, none of the four changes is on disk; right after,
    // all of them are.
    [Theory]
    [InlineData("inside-scope", false)]
    [InlineData("after-scope", true)]
    public void AProcessKilledInAScope_LeavesNoneOfIt_AndKilledAfterItsEnd_LeavesAllOfIt(string scope, bool committed)
    {
        Assert.True(SaveFolder.TryClaim(_folder.Path, out var before, out var claimError), claimError);
        using (before)
        {
            Assert.True(before.TryOpenStore(new GameLog(), out var store, out var error), error);
            using (store)
            {
                // The old state the probe changes: this key is there to be deleted, and the 5
                // below must survive a kill inside the scope. Store and claim are both released
                // before the probe starts on the same folder.
                store.SetInt("PlayerBrickCount.gone", 1);
                store.SetInt("PlayerBrickCount", 5);
            }
        }

        var probe = SaveProbe.Run(_folder.Path, "PlayerBrickCount", 77, scope);

        // Without this check the inside-scope case would also pass for a probe that died at its
        // start, since the file would be just as unchanged.
        Assert.True(probe.Output.Contains("set"), $"the probe stopped early: {probe.Errors}");
        using var reopened = StoreFixture.Open(DatabasePath);
        Assert.Equal(committed ? 77 : 5, reopened.GetInt("PlayerBrickCount"));
        Assert.Equal(committed, reopened.HasKey("PlayerBrickCount.f"));
        Assert.Equal(committed, reopened.HasKey("PlayerBrickCount.s"));
        // Inverted, because a deletion is the one change that removes a key: killed inside the
        // scope, the file still has it.
        Assert.Equal(!committed, reopened.HasKey("PlayerBrickCount.gone"));
    }

    [Fact]
    public void InsideAScope_ReadsSeeEveryChange_AndAnInnerScopeCommitsOnlyWithTheOuter()
    {
        using (var store = StoreFixture.Open(DatabasePath))
        {
            store.SetInt("0_attempt", 1);
            using (CommitScope.Of(store))
            {
                store.SetInt("CurrentLevelIndex", 2);
                // The inner scope ends with this statement while the outer one is open, so the
                // reads below run between the two ends.
                using (CommitScope.Of(store)) store.DeleteKey("0_attempt");
                Assert.True(store.SetString("Level_1Parcel_1_completed", "AgMAAAAF"));
                Assert.Equal(2, store.GetInt("CurrentLevelIndex"));
                Assert.False(store.HasKey("0_attempt"));
                Assert.Equal("AgMAAAAF", store.GetString("Level_1Parcel_1_completed"));
            }
            Assert.Equal(0, store.UnsavedCount);
        }

        using var reopened = StoreFixture.Open(DatabasePath);
        Assert.Equal(2, reopened.GetInt("CurrentLevelIndex"));
        Assert.False(reopened.HasKey("0_attempt"));
        Assert.Equal("AgMAAAAF", reopened.GetString("Level_1Parcel_1_completed"));
    }

    // A scope the disk refuses stays whole in memory as unsaved changes and goes out whole with the next change.
    [Fact]
    public void AScopeTheDiskRefuses_IsKeptWhole_AndWrittenWithTheNextChange()
    {
        var log = new GameLog();
        using (var store = StoreFixture.Open(DatabasePath, log))
        {
            StoreFixture.RefuseWrites(store, true);
            using (CommitScope.Of(store))
            {
                store.SetInt("PlayerGoldCount", 9);
                store.SetInt("Drill_goldReceived", 0);
                store.SetInt("Drill_level", 1);
            }
            // The disk refused the commit when the scope was disposed. That did not throw; the
            // three sets are counted as unsaved instead.
            Assert.Equal(3, store.UnsavedCount);
            Assert.NotNull(store.WriteFailure);

            StoreFixture.RefuseWrites(store, false);
            // Lifting the refusal only flips a switch on the connection. This set is what takes
            // the three kept changes along, bringing the count from 3 to 0.
            store.SetInt("TutorialStep", 4);
            Assert.Equal(0, store.UnsavedCount);
        }

        using var reopened = StoreFixture.Open(DatabasePath);
        Assert.Equal(9, reopened.GetInt("PlayerGoldCount"));
        Assert.True(reopened.HasKey("Drill_goldReceived"));
        Assert.Equal(1, reopened.GetInt("Drill_level"));
        Assert.Equal(4, reopened.GetInt("TutorialStep"));
    }

    [Fact]
    public void EndingAScopeThatWasNeverOpened_IsRefused()
    {
        using var store = StoreFixture.Open(DatabasePath);
        Assert.Throws<InvalidOperationException>(store.EndCommitScope);
    }

    [Fact]
    public void APrefixView_OpensItsScopesOnTheStoreUnderIt()
    {
        using (var store = StoreFixture.Open(DatabasePath))
        {
            var view = new KeyPrefixStore(store, "Yard.");
            using (CommitScope.Of(view))
            {
                // Held for the scope's end, the set never meets the refusing disk.
                StoreFixture.RefuseWrites(store, true);
                view.SetInt("YardStage", 2);
                // Set on the store itself, not through the view, yet held back as well: the view's
                // scope covers the whole store.
                store.SetInt("PlayerGoldCount", 3);
                Assert.Null(store.WriteFailure);
                // Must come before the scope ends, or the commit at the closing brace would be
                // refused.
                StoreFixture.RefuseWrites(store, false);
            }
            Assert.Equal(0, store.UnsavedCount);
        }

        using var reopened = StoreFixture.Open(DatabasePath);
        Assert.Equal(2, reopened.GetInt("Yard.YardStage"));
        Assert.Equal(3, reopened.GetInt("PlayerGoldCount"));
    }
}
