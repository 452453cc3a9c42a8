/*
 * Runs the autopiloted game until the loaded level holds a finished site that asked for wood,
 * recording on the way how much was stashed at the sawmill and carried as planks. The end state
 * alone would not show that the wood came through the sawmill, so the recorded peaks, the stored
 * gold and the saved factory keys are asserted along with the finished site.
 */
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WholeGame;

/// <summary>
/// The game plays itself from an empty store into the first level that needs wood: it has to earn the sawmill's gold,
/// buy it, feed it bricks and bring its planks to a site.
/// </summary>
public sealed class BaseWholeGameTests
{
    /// <summary>
    /// At 1/60 s a frame this allows 1,000 s of game time.
    /// </summary>
    private const int FrameLimit = 60_000;

    [Fact]
    public void Autoplay_FromAnEmptyStore_BuysTheSawmill_FeedsIt_AndBuildsASiteWithItsWood()
    {
        var store = new MemorySettingsStore();
        var log = new GameLog();
        var scene = new GameScene(new SceneOptions
        {
            Store = store,
            Log = log,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate),
        });
        var world = WorldBuilder.Build(scene);
        var pilot = AutoplayPilot.Attach(world);
        var sawmill = world.SawmillPlot.Factory;

        var frames = 0;
        var stashed = 0;
        var woodCarried = 0;
        BuildArea? woodSite = null;
        while (frames < FrameLimit && woodSite is null)
        {
            scene.RunFrame(1f / 60f);
            frames++;
            // The highest value seen is kept, since a count may have dropped back to zero by the
            // frame on which the loop ends.
            if (sawmill.GameObject.ActiveInHierarchy) stashed = Math.Max(stashed, sawmill.currentStashCount);
            woodCarried = Math.Max(woodCarried, world.StackControl.WoodCount);
            woodSite = CompletedSiteNeedingWood(world);
        }

        Assert.True(woodSite is not null, $"no site needing wood was built within {FrameLimit} frames; the pilot was at {pilot.Goal}");
        // The gold paid in is stored under the site's name plus a suffix; equality with the price
        // means paid in full and not beyond it.
        Assert.Equal(Balance.Base.SawmillGold, store.GetInt(Balance.Base.SawmillSiteName + BaseBuildArea.CurrentGoldSuffix));
        Assert.True(sawmill.GameObject.ActiveInHierarchy);
        Assert.True(stashed > 0, "no brick was ever stashed at the sawmill");
        Assert.True(woodCarried > 0, "no plank was ever carried");
        Assert.True(woodSite!.currentWood >= woodSite.woodNeeded);
        Assert.True(store.HasKey(sawmill.FACTORYNAME + "_stashed"));
        Assert.True(store.HasKey(sawmill.FACTORYNAME + "_produced"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Returns the first match in list order, or null while no level is loaded, which keeps the
    /// caller's loop going. Sites with a wood need of zero are passed over, as finishing one proves
    /// nothing about the sawmill.
    /// </summary>
    private static BuildArea? CompletedSiteNeedingWood(World world)
    {
        var level = world.LevelManager.LoadedLevelComponent;
        if (level is null) return null;
        foreach (var site in level.buildAreaList)
        {
            if (site is not null && site.woodNeeded > 0 && site.IsCompleted) return site;
        }
        return null;
    }
}
