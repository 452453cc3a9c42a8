/*
 * Checks the notice shown at start when the store reports a recovered save, and that a failing
 * write replaces it. RefusingStore supplies the report through Recovery, and SaveBannerTests.Play
 * builds the world around it.
 */
using Wreckworks.Engine.Storage;

namespace Wreckworks.Game.Tests.Frame;

public sealed class SaveRecoveryBannerTests
{
    /// <summary>
    /// The saved index counts from zero while the notice counts from one, so 16 reads as level 17.
    /// With no entries kept, the notice names no level.
    /// </summary>
    public static TheoryData<SaveRecoveryKind, int, int, string> Notices => new()
    {
        // kind, entries kept, saved CurrentLevelIndex, what the banner says
        { SaveRecoveryKind.Damaged, 52, 16, "Your save was damaged; progress up to level 17 was recovered" },
        { SaveRecoveryKind.Damaged, 3, 0, "Your save was damaged; progress up to level 1 was recovered" },
        { SaveRecoveryKind.Damaged, 0, 0, "Your save was damaged and nothing could be recovered; the game starts from the beginning" },
        { SaveRecoveryKind.Foreign, 0, 0, "The save file belonged to another program; it was put aside and the game starts from the beginning" },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void Banner_TellsWhatWasRecovered_ForAWhileAtStart_ThenGoes(SaveRecoveryKind kind, int kept, int levelIndex, string notice)
    {
        var store = new RefusingStore { Recovery = new SaveRecovery(kind, "progress.db.unreadable-x", kept, true, null, null) };
        // Stored before the world is built, as a recovered save would be; with nothing kept the
        // key stays absent.
        if (kept > 0) store.SetInt("CurrentLevelIndex", levelIndex);
        var (scene, world) = SaveBannerTests.Play(store);

        scene.RunSeconds(1f);
        Assert.True(world.SaveBanner.banner.ActiveSelf);
        Assert.Equal(notice, world.SaveBanner.bannerText.Text);

        // One second has already passed, so running the full notice time again ends beyond it.
        scene.RunSeconds(world.SaveBanner.noticeSeconds);
        Assert.False(world.SaveBanner.banner.ActiveSelf);
    }

    [Fact]
    public void FailingWrites_TakeTheBannerOver_FromTheNotice()
    {
        var store = new RefusingStore { Recovery = new SaveRecovery(SaveRecoveryKind.Damaged, "aside", 5, false, null, null) };
        var (scene, world) = SaveBannerTests.Play(store);
        // Half a second in, the notice is still due to be up, so the warning has to displace it
        // rather than follow it.
        scene.RunSeconds(0.5f);

        store.Refusing = true;
        world.StackControl.GoldCount += 3;
        scene.RunSeconds(0.1f);

        Assert.Equal("Progress is not being saved: the disk is full", world.SaveBanner.bannerText.Text);
    }
}
