/*
 * Plays the built world on a store that can refuse writes and follows the warning banner from
 * failure to recovery. A change to a count writes to the store, which records the failure; the
 * banner shows its reason and keeps retrying until a retry succeeds. The tests step the scene
 * between changes, because the banner catches up as frames run.
 */
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Frame;

public sealed class SaveBannerTests
{
    [Fact]
    public void Banner_ShowsWhileWritesFail_PlayKeepsTheValues_AndClearsOnceARetrySucceeds()
    {
        var store = new RefusingStore();
        var (scene, world) = Play(store);
        scene.RunSeconds(1f);
        Assert.False(world.SaveBanner.banner.ActiveSelf);

        // Refusal has to be on before the count changes, since RefusingStore notes a failure
        // during a write.
        store.Refusing = true;
        world.StackControl.GoldCount += 35;
        scene.RunSeconds(0.1f);

        Assert.True(world.SaveBanner.banner.ActiveSelf);
        Assert.Equal("Progress is not being saved: the disk is full", world.SaveBanner.bannerText.Text);
        Assert.Equal(35, store.GetInt("PlayerGoldCount"));
        // Unsaved changes are counted by key, and one key changed. The store still reads back 35
        // because it keeps refused values in memory.
        Assert.Equal(1, store.UnsavedCount);

        var retriesBefore = store.Retries;
        scene.RunSeconds(5f);
        Assert.True(store.Retries > retriesBefore, "the banner keeps asking the store to try again");
        Assert.True(world.SaveBanner.banner.ActiveSelf);

        store.Refusing = false;
        // Ending the refusal does not clear the failure by itself; a successful retry does, so the
        // wait is one retry interval plus a margin.
        scene.RunSeconds(Balance.SaveWarning.RetrySeconds + 0.1f);

        Assert.False(world.SaveBanner.banner.ActiveSelf);
        Assert.Equal(0, store.UnsavedCount);
        Assert.Equal(35, world.StackControl.GoldCount);
    }

    [Fact]
    public void Banner_FollowsTheReason_WhenTheFailureChanges()
    {
        var store = new RefusingStore { Refusing = true, Reason = "the save folder was removed" };
        var (scene, world) = Play(store);
        world.StackControl.BrickCount = 3;
        scene.RunSeconds(0.1f);
        Assert.Equal("Progress is not being saved: the save folder was removed", world.SaveBanner.bannerText.Text);

        store.Refusing = false;
        scene.RunSeconds(Balance.SaveWarning.RetrySeconds + 0.1f);
        Assert.False(world.SaveBanner.banner.ActiveSelf);

        store.Refusing = true;
        store.Reason = "the disk is full";
        // A fresh write is needed here: the new reason reaches WriteFailure when a write is
        // refused, not when Reason is set.
        world.StackControl.BrickCount = 4;
        scene.RunSeconds(0.1f);
        Assert.True(world.SaveBanner.banner.ActiveSelf);
        Assert.Equal("Progress is not being saved: the disk is full", world.SaveBanner.bannerText.Text);
    }

    [Fact]
    public void Banner_NeverShows_OnAStoreThatCannotFail()
    {
        var (scene, world) = Play(new MemorySettingsStore());
        world.StackControl.GoldCount += 35;
        scene.RunSeconds(5f);

        Assert.False(world.SaveBanner.banner.ActiveSelf);
    }

    /// <summary>
    /// Builds the full world on the given store without running a frame, so callers step the scene
    /// themselves. SaveRecoveryBannerTests starts from here too.
    /// </summary>
    internal static (GameScene, World) Play(ISettingsStore store)
    {
        var scene = new GameScene(new SceneOptions
        {
            Store = store,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate),
        });
        return (scene, WorldBuilder.Build(scene));
    }
}
