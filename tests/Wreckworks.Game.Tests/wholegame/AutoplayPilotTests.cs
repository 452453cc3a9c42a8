using System.Numerics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WholeGame;

public sealed class AutoplayPilotTests
{
    private static (GameScene Scene, World World, AutoplayPilot Pilot) Start(MemorySettingsStore store)
    {
        var scene = new GameScene(new SceneOptions
        {
            Store = store,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate),
        });
        var world = WorldBuilder.Build(scene);
        return (scene, world, AutoplayPilot.Attach(world));
    }

    private static Level RunUntilTheLevelIsInPlace(GameScene scene, World world)
    {
        for (var frame = 0; frame < 1200 && world.LevelManager.LoadedLevelComponent is not { IsInPlace: true }; frame++) scene.RunFrame(1f / 60f);
        return Assert.IsType<Level>(world.LevelManager.LoadedLevelComponent);
    }

    /// <summary>
    /// Shows one of the level's hidden sites (the others stay hidden) at a flat distance from the vehicle, asking for
    /// the given bricks; its other needs are the level file's until a test sets them.
    /// </summary>
    private static BuildArea ShowSite(World world, Level level, int bricksNeeded, float distance)
    {
        var site = level.buildAreaList.First(s => s is not null && !s.GameObject.ActiveInHierarchy);
        site.brickNeeded = bricksNeeded;
        var vehicle = world.Vehicle.Transform.Position;
        site.Transform.Position = new Vector3(vehicle.X + distance, site.Transform.Position.Y, vehicle.Z);
        site.ActivateBuildArea();
        return site;
    }

    // A save from the level at which the sawmill is offered, with the sawmill paid.
    private static MemorySettingsStore SawmillBought(int bricksCarried = 0)
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevelIndex", Balance.Base.SawmillLevel);
        store.SetInt("LoopingLevelIndex", Balance.Base.SawmillLevel);
        store.SetInt(Balance.Base.SawmillSiteName + BaseBuildArea.CurrentGoldSuffix, Balance.Base.SawmillGold);
        store.SetInt("PlayerBrickCount", bricksCarried);
        return store;
    }

    // A site 28 units off (where the first level's sites stand from its gate) is far; a load is worth the trip when it
    // covers what the site still needs, is a dozen items or more, fills the stack, or the site is near by.
    // A few bricks for a far site are not.
    [Theory]
    [InlineData(5, 20, 28f, false)]
    [InlineData(11, 20, 28f, false)]
    [InlineData(12, 20, 28f, true)]
    [InlineData(5, 5, 28f, true)]
    [InlineData(30, 40, 28f, true)]
    [InlineData(5, 20, 8f, true)]
    [InlineData(5, 20, 10f, false)]
    public void SiteShown_IsSuppliedOnlyWithALoadWorthTheTrip(int carried, int siteNeeds, float distance, bool supplied)
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", carried);
        var (scene, world, pilot) = Start(store);
        var level = RunUntilTheLevelIsInPlace(scene, world);
        var site = ShowSite(world, level, siteNeeds, distance);
        Assert.Equal(30, world.StackControl.currentStackCapacity);

        scene.RunFrame(1f / 60f);

        Assert.Equal(supplied ? AutoplayGoal.Supply : AutoplayGoal.Demolish, pilot.Goal);
        Assert.True(site.GameObject.ActiveInHierarchy);
    }

    // Each break-off costs the breaker its growth: a site that a load covers, near by or far, waits until the
    // building being taken down has fallen.
    [Theory]
    [InlineData(28f)]
    [InlineData(4f)]
    public void BuildingBegun_IsKeptAtUntilItFalls_ThoughASiteCouldBeSupplied(float siteDistance)
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", 5);
        var (scene, world, pilot) = Start(store);
        var level = RunUntilTheLevelIsInPlace(scene, world);
        for (var frame = 0; frame < 20 * 60 && pilot.Activity != AutoplayActivity.Breaking; frame++) scene.RunFrame(1f / 60f);
        Assert.Equal(AutoplayActivity.Breaking, pilot.Activity);
        var building = world.BuildingCollisionControl.interactedBuilding!;
        ShowSite(world, level, bricksNeeded: 1, siteDistance);
        Assert.True(world.StackControl.BrickCount > 0, "no load to cover the site");

        for (var frame = 0; frame < 30 && !building.IsBuildingCollapsed; frame++)
        {
            scene.RunFrame(1f / 60f);
            Assert.Equal(AutoplayGoal.Demolish, pilot.Goal);
        }
    }

    [Fact]
    public void FullStack_WithNothingToTakeIt_IsSoldAtTheExchange_ThroughTheJoystickAlone()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", 30);
        var (scene, world, pilot) = Start(store);
        var goals = new HashSet<AutoplayGoal>();

        for (var frame = 0; frame < 1500 && world.StackControl.GoldCount < 30; frame++)
        {
            scene.RunFrame(1f / 60f);
            goals.Add(pilot.Goal);
        }

        Assert.Contains(AutoplayGoal.Sell, goals);
        Assert.Equal(30, world.StackControl.GoldCount);
        Assert.Equal(30, store.GetInt("PlayerGoldCount"));
        Assert.Equal(0, world.StackControl.BrickCount);
    }

    [Fact]
    public void Pilot_WaitsWithThePointerUp_WhileTheGateIsShut()
    {
        var (scene, world, pilot) = Start(new MemorySettingsStore());
        var start = world.Vehicle.Transform.Position;

        scene.RunSeconds(1.5f);

        Assert.Equal(AutoplayGoal.Demolish, pilot.Goal);
        Assert.False(scene.Input.PointerHeld);
        Assert.Equal(start, world.Vehicle.Transform.Position);
        scene.RunSeconds(3f);
        Assert.NotEqual(start, world.Vehicle.Transform.Position);
    }

    [Fact]
    public void Tally_CountsEveryFrameOnce_UnderWhatThePilotDidWithIt()
    {
        var (scene, _, pilot) = Start(new MemorySettingsStore());
        const int frames = 600;
        var inside = 0;

        for (var frame = 0; frame < frames; frame++)
        {
            scene.RunFrame(1f / 60f);
            if (pilot.Activity == AutoplayActivity.Breaking) inside++;
        }

        long counted = 0;
        foreach (var activity in Enum.GetValues<AutoplayActivity>()) counted += pilot.FramesOn(activity);
        Assert.Equal(frames, counted);
        Assert.True(pilot.FramesOn(AutoplayActivity.Waiting) > 0, "the shut gate's wait");
        Assert.True(pilot.FramesOn(AutoplayActivity.DrivingToBuilding) > 0);
        Assert.True(inside > 0, "never inside a building");
        Assert.Equal(inside, pilot.FramesOn(AutoplayActivity.Breaking));
    }

    // A load short of what the stash could take is not worth a trip to it; once begun, though, the trip goes on
    // while the bricks are still wanted there, instead of turning back half-way.
    [Theory]
    [InlineData(5, AutoplayGoal.Stash, AutoplayGoal.Stash)]
    [InlineData(40, AutoplayGoal.Demolish, AutoplayGoal.Demolish)]
    public void StashTrip_OnceBegun_GoesOnThoughTheLoadIsNoLongerWorthIt(int woodNeededAtFirst, AutoplayGoal first, AutoplayGoal then)
    {
        var (scene, world, pilot) = Start(SawmillBought(bricksCarried: 5));
        var sawmill = world.SawmillPlot.Factory;
        var level = RunUntilTheLevelIsInPlace(scene, world);
        Assert.True(sawmill.GameObject.ActiveInHierarchy, "the sawmill is not bought");
        Assert.True(sawmill.stashCapacity > 5, $"a stash of {sawmill.stashCapacity} is filled by the load");
        var site = ShowSite(world, level, bricksNeeded: 0, distance: 28f);
        site.woodNeeded = woodNeededAtFirst;
        scene.RunFrame(1f / 60f);
        Assert.Equal(first, pilot.Goal);

        site.woodNeeded = 40;
        scene.RunFrame(1f / 60f);

        Assert.Equal(5, world.StackControl.BrickCount);
        Assert.Equal(then, pilot.Goal);
    }

    // A second trip from the level for the rest of a product costs far more than a wait: with bricks in the stash
    // and a shown site needing its product, the pilot waits at the factory's depot for it to come out.
    [Theory]
    [InlineData(0, AutoplayActivity.DrivingToBuilding)]
    [InlineData(4, AutoplayActivity.WaitingAtFactory)]
    public void ProductOnTheWay_ForAShownSite_IsWaitedForAtTheDepot(int stashed, AutoplayActivity expected)
    {
        var (scene, world, pilot) = Start(SawmillBought());
        var sawmill = world.SawmillPlot.Factory;
        var level = RunUntilTheLevelIsInPlace(scene, world);
        Assert.True(sawmill.GameObject.ActiveInHierarchy, "the sawmill is not bought");
        sawmill.currentStashCount = stashed;
        var site = ShowSite(world, level, bricksNeeded: 0, distance: 28f);
        site.woodNeeded = 5;

        scene.RunFrame(1f / 60f);

        Assert.Empty(sawmill.generatedMaterials);
        Assert.Equal(expected, pilot.Activity);
    }

    // The vehicle stands dead inside a building too hard for it while it faces it; the pilot, on its way to a
    // building it can break, must turn out of it rather than wait there as if demolishing.
    [Fact]
    public void Pilot_HeldInsideANeighbourTooHardToBreak_TurnsOutOfIt_AndGoesOnToABuildingItCanBreak()
    {
        var (scene, world, pilot) = Start(new MemorySettingsStore());
        RunUntilTheLevelIsInPlace(scene, world);
        var vehicle = world.Vehicle.Transform;
        var hard = BuildingDesigns.Build(scene, "warehouse", null, vehicle.TransformPoint(new Vector3(0f, 0f, 4f)),
            vehicle.EulerAngles.Y, difficulty: 9)!;
        var heldAt = vehicle.Position;
        var wasHeld = false;
        var outAfter = -1f;
        var frames = 0;
        for (; frames < 40 * 60 && pilot.Activity != AutoplayActivity.Breaking; frames++)
        {
            scene.RunFrame(1f / 60f);
            var held = world.VehicleMovement.insideOfBuilding && ReferenceEquals(world.BuildingCollisionControl.interactedBuilding, hard);
            wasHeld |= held;
            if (wasHeld && !held && outAfter < 0f) outAfter = frames / 60f;
        }

        Assert.True(wasHeld, "the vehicle never stood inside the hard building");
        Assert.InRange(outAfter, 0f, 8f);
        Assert.True(frames < 40 * 60, $"no building taken on within 40 s; the pilot was at {pilot.Activity}");
        Assert.NotSame(hard, world.BuildingCollisionControl.interactedBuilding);
        Assert.True(Vector3.Distance(heldAt, vehicle.Position) > 3f);
    }

    // A brick that came to rest where the vehicle cannot get to (here held far off the ground's edge) is chased for
    // a while and then left be, so the pilot does not drive after one item for the rest of the level. With nothing to
    // break and the drill off, that brick is the only thing the pilot could go for.
    [Fact]
    public void LooseBrickOutOfReach_IsChasedAWhile_ThenLeftBe()
    {
        var (scene, world, pilot) = Start(new MemorySettingsStore());
        var level = RunUntilTheLevelIsInPlace(scene, world);
        foreach (var parcel in level.parcelList)
        {
            foreach (var building in parcel.buildingList) building.GameObject.SetActive(false);
        }
        ShowSite(world, level, bricksNeeded: 20, distance: 10f);
        world.Drill.Drill.GameObject.SetActive(false);
        var brick = world.PoolManager.GetBrickFromPool().GetComponent<Collectible>()!;
        brick._rigidbody!.IsKinematic = true;
        brick.Transform.Position = world.Vehicle.Transform.Position + new Vector3(400f, 0.3f, 400f);

        RunFor(scene, 25f);
        Assert.Equal(AutoplayActivity.CollectingLoose, pilot.Activity);

        RunFor(scene, 6f);
        Assert.NotEqual(AutoplayActivity.CollectingLoose, pilot.Activity);
        Assert.True(brick.GameObject.ActiveInHierarchy);
    }

    private static void RunFor(GameScene scene, float seconds)
    {
        for (var frame = 0; frame < seconds * 60f; frame++) scene.RunFrame(1f / 60f);
    }
}
