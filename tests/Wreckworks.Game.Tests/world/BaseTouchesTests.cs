/*
 * Tests the base's moving details: sites and upgrade points that grow into view, the turning saw
 * blade and the workers' animations. Each test takes a world from Started, changes what is active,
 * advances time in fixed steps and compares transforms or animator states before and after. The
 * steps matter, because the scale assertions are tied to the time elapsed since an object was
 * shown.
 */
using System.Numerics;
using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

public sealed class BaseTouchesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Without a store the world gets a new empty one, so tests share no saved state. The single
    /// frame lets start-up work run before a test looks at or changes anything.
    /// </summary>
    private static World Started(MemorySettingsStore? store = null)
    {
        var world = WorldBuilder.Build(new GameScene(new SceneOptions { Store = store ?? new MemorySettingsStore() }));
        world.Scene.RunFrame(Frame);
        return world;
    }

    [Fact]
    public void FactorySite_PopsInWhenTheBaseOffersIt_AfterBeingHiddenAtTheStart()
    {
        var world = Started();
        var site = world.SawmillPlot.Site.Site.Transform;
        Assert.False(site.GameObject.ActiveSelf);
        world.Scene.RunSeconds(0.5f, Frame);

        // The second level reached: the sawmill's site is offered.
        world.LevelManager.currentLevelIndex = Balance.Base.SawmillLevel;
        world.BaseController.CheckLevelToEnableFactories();

        Assert.True(site.GameObject.ActiveSelf);
        // Read before another frame runs: the scale must be zero as soon as the site is shown, or
        // it would flash at full size.
        Assert.Equal(Vector3.Zero, site.LocalScale);
        world.Scene.RunSeconds(0.1f, Frame);
        // After 0.1 s the growth must be under way but unfinished; 0.2 s later, 0.3 s in total,
        // the scale must be exactly one.
        Assert.InRange(site.LocalScale.X, 0.05f, 0.95f);
        world.Scene.RunSeconds(0.2f, Frame);
        Assert.Equal(Vector3.One, site.LocalScale);
    }

    [Fact]
    public void UpgradePoints_PopInWhenTheyShow()
    {
        var world = Started();
        var holders = new[] { world.SawmillPlot.UpgradePoint.Holder, world.CementPlot.UpgradePoint.Holder,
            world.GrassPlot.UpgradePoint.Holder, world.Drill.UpgradePoint.Holder };

        Assert.All(holders, h => Assert.NotNull(h.GetComponent<ScaleBridge>()));
        var drillPoint = world.Drill.UpgradePoint.Holder;
        // Hiding the point, running a frame and showing it again must start the growth anew from
        // zero.
        drillPoint.SetActive(false);
        world.Scene.RunFrame(Frame);
        drillPoint.SetActive(true);
        Assert.Equal(Vector3.Zero, drillPoint.Transform.LocalScale);
        world.Scene.RunSeconds(0.3f, Frame);
        Assert.Equal(Vector3.One, drillPoint.Transform.LocalScale);
    }

    [Fact]
    public void SawmillBlade_SpinsInItsOwnPlane()
    {
        var world = Started();
        var factory = world.SawmillPlot.Factory.GameObject;
        // The factory is switched on directly, which avoids having to buy it first.
        factory.SetActive(true);
        var blade = factory.Transform.Find("SawBlade");
        Assert.NotNull(blade);
        Assert.NotNull(blade.GameObject.GetComponent<SawRotator>());
        // The blade's local Z is its axle and its local X a spoke. Turning in its own plane keeps
        // the axle's direction and moves the spoke.
        var facing = Vector3.Transform(Vector3.UnitZ, blade.Rotation);
        var spoke = Vector3.Transform(Vector3.UnitX, blade.Rotation);

        world.Scene.RunSeconds(0.25f, Frame);

        var turned = Vector3.Transform(Vector3.UnitX, blade.Rotation);
        // A dot product above 0.9999 allows the axle to tilt by less than about 0.8 degrees, while
        // one below 0.9 requires the spoke to have moved by more than about 25 degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, blade.Rotation), facing) > 0.9999f, "the blade tips out of its plane");
        Assert.True(Vector3.Dot(turned, spoke) < 0.9f, "the blade does not turn");
        // The teeth ride along: a tooth's place on the rim turns with the blade.
        Assert.Contains(blade.Children, c => c.GameObject.Name == "Tooth");
    }

    [Fact]
    public void BaseWorkers_StandAtTheQuarryTheDrillAndEachFactory_WorkingOutOfStep()
    {
        var world = Started();
        foreach (var plot in new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot }) plot.Factory.GameObject.SetActive(true);
        world.Scene.RunFrame(Frame);

        var workers = new List<ChibiAnimatorRandomStarter>();
        world.Scene.FindAll(workers);
        // Five is one worker for each place: the quarry, the drill and the three factories.
        Assert.True(workers.Count >= 5, $"{workers.Count} workers");
        Assert.Contains(workers, w => w.Transform.IsChildOf(world.Quarry.Transform.Parent!));
        Assert.Contains(workers, w => w.Transform.IsChildOf(world.Drill.Root.Transform));
        foreach (var plot in new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot })
        {
            Assert.Contains(workers, w => w.Transform.IsChildOf(plot.Factory.Transform));
        }
        var phases = workers.Select(w =>
        {
            var state = w.GameObject.GetComponent<Animator>()!.GetCurrentState();
            Assert.Equal(ChibiAnimatorRandomStarter.WorkingState, state.Name);
            // The remainder drops the completed loops and keeps the place within the swing: 3.25
            // and 7.25 both give 0.25.
            return state.NormalizedTime % 1f;
        }).ToList();
        // Chance matches are tolerated: with five workers the integer division gives 2, so three
        // different phases are enough.
        Assert.True(phases.Distinct().Count() > workers.Count / 2, "the workers swing in step");
        Assert.All(workers, w => Assert.True(Vector3.Transform(Vector3.UnitY, w.Transform.Rotation).Y > 0.9999f, "a worker leans"));
    }
}
