/*
 * Exercises claiming a save folder, opening its store and resetting progress, on real files in a
 * temp folder made for the test. Most tests go through Claim, which asserts that the folder was
 * taken and hands back the holder. The holder has to be disposed before anyone else can claim the
 * same path, and stores opened from it are closed first. The crash test hands the folder to a
 * child process between two claims and then inspects what that process left behind.
 */
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

public sealed class SaveFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledWriter_LosesNothing_AndItsLeftoverLockDoesNotBlock()
    {
        using (var before = Claim())
        {
            Assert.True(before.TryOpenStore(new GameLog(), out var store, out var error), error);
            using (store) store.SetInt("PlayerBrickCount.gone", 1);
        }

        // The probe claims the same folder, so the claim and the store above must already be
        // closed here.
        var probe = SaveProbe.Run(_folder.Path, "PlayerBrickCount", 77);

        // Checked before the exit code, so that a probe which failed early shows its own error
        // text.
        Assert.True(probe.Output.Contains("set"), $"the probe stopped early: {probe.Errors}");
        // A Unix process ended by a signal reports 128 plus the signal number; SIGKILL is 9, which
        // gives 137.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) Assert.Equal(128 + 9, probe.ExitCode);
        // The lock file is still on disk, so the claim below shows that its mere presence does not
        // count as being held.
        Assert.True(File.Exists(_folder.File(SaveFolderLock.FileName)));
        using var after = Claim();
        var log = new GameLog();
        Assert.True(after.TryOpenStore(log, out var reopened, out var openError), openError);
        using (reopened)
        {
            Assert.Equal(77, reopened.GetInt("PlayerBrickCount"));
            // 77 / 4f is 19.25, which a float holds exactly, so no tolerance is needed.
            Assert.Equal(77 / 4f, reopened.GetFloat("PlayerBrickCount.f"));
            Assert.Equal("s77", reopened.GetString("PlayerBrickCount.s"));
            // This key was saved before the probe ran, so its absence shows that a deletion
            // survived the kill too.
            Assert.False(reopened.HasKey("PlayerBrickCount.gone"));
        }
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void SecondClaim_IsRefusedWithClearMessage_WhileTheFirstIsHeld()
    {
        using var first = Claim();

        Assert.False(SaveFolder.TryClaim(_folder.Path, out var second, out var error));

        Assert.Null(second);
        Assert.Equal(SaveFolderLock.InUseMessage(_folder.Path), error);
        Assert.Contains("in use by another copy of Wreckworks", error);
    }

    [Fact]
    public void Claim_Succeeds_AfterThePreviousHolderReleasedIt()
    {
        Claim().Dispose();
        using var again = Claim();
        Assert.Equal(Path.GetFullPath(_folder.Path), again.Path);
    }

    [Fact]
    public void Claim_CreatesMissingFolders()
    {
        var nested = Path.Combine(_folder.Path, "a", "b");
        Assert.True(SaveFolder.TryClaim(nested, out var claimed, out var error), error);
        using (claimed) Assert.True(Directory.Exists(nested));
    }

    [Fact]
    public void Claim_FailsWithMessage_WhenTheFolderIsAFile()
    {
        var file = _folder.File("not-a-folder");
        File.WriteAllText(file, "");
        Assert.False(SaveFolder.TryClaim(file, out _, out var error));
        Assert.StartsWith($"Cannot use the data folder {file}: ", error);
    }

    [Fact]
    public void ResetProgress_MovesTheSaveAside_AndTheNextStoreStartsFresh()
    {
        using var folder = Claim();
        Assert.True(folder.TryOpenStore(new GameLog(), out var store, out var error), error);
        // Closing the store before the reset releases the database file that is about to be moved.
        using (store) store.SetInt("CurrentLevelIndex", 4);

        Assert.True(folder.TryResetProgress(out var movedTo, out error), error);

        Assert.NotNull(movedTo);
        Assert.StartsWith(folder.DatabasePath + ".reset-", movedTo);
        Assert.True(File.Exists(movedTo));
        Assert.True(folder.TryOpenStore(new GameLog(), out var fresh, out error), error);
        using (fresh) Assert.False(fresh.HasKey("CurrentLevelIndex"));
    }

    [Fact]
    public void ResetProgress_ReportsNothingMoved_WhenThereIsNoSave()
    {
        using var folder = Claim();
        Assert.True(folder.TryResetProgress(out var movedTo, out var error), error);
        Assert.Null(movedTo);
    }

    private SaveFolder Claim()
    {
        Assert.True(SaveFolder.TryClaim(_folder.Path, out var folder, out var error), error);
        return folder;
    }
}
