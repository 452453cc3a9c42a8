/*
 * Drives the vehicle into the sawmill's site in the fully built world and checks that gold flows
 * at five per step until the price is paid. The site then disappears and its factory appears. The
 * level indices go into the store before the world is built, and a few frames run before the sites
 * are inspected.
 */
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Production;

/// <summary>A factory site of the built world, paid by driving the vehicle into it.</summary>
public sealed class FactorySiteInWorldTests
{
    private const float Step = 0.02f;

    [Fact]
    public void Vehicle_PaysASiteFiveGoldPerStep_WhileStandingInIt_UntilItsFactoryAppears()
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevelIndex", 1);
        store.SetInt("LoopingLevelIndex", 1);
        var scene = new GameScene(new SceneOptions { Store = store });
        var world = WorldBuilder.Build(scene);
        scene.RunFrames(3, Step);
        var site = world.SawmillPlot.Site.Site;
        Assert.True(site.GameObject.ActiveInHierarchy);
        Assert.False(world.CementPlot.Site.Site.GameObject.ActiveInHierarchy);

        // The 4 gold on top of the price are less than one payment, so they must be left at the
        // end.
        world.StackControl.GoldCount = Balance.Base.SawmillGold + 4;
        world.Vehicle.Transform.Position = site.Transform.Position;
        scene.RunFrame(Step);
        var afterEntering = world.StackControl.GoldCount;
        scene.RunFrame(Step);
        // Only the second step is measured, because the entering step may or may not include a
        // payment.
        Assert.Equal(5, afterEntering - world.StackControl.GoldCount);

        scene.RunFrames(10, Step);
        Assert.Equal(4, world.StackControl.GoldCount);
        Assert.Equal(Balance.Base.SawmillGold, store.GetInt(Balance.Base.SawmillSiteName + "_CurrentGold"));
        Assert.False(site.GameObject.ActiveInHierarchy);
        Assert.True(world.SawmillPlot.Factory.GameObject.ActiveInHierarchy);
    }
}
