/*
 * Checks the layout of the player's base as the world builder leaves it: the links between
 * factories, sites, upgrade points and controllers, and whether the places the player visits can
 * be driven to and seen. Two iterators, DrivenPoints and DepotSlots, supply named positions, and
 * the names end up in the failure messages. The reachability test starts from a save with the
 * factories paid for, while the other tests use a scene with default options.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

public sealed class BaseLayoutTests
{
    // A little wider than the vehicle's own agent, so that no point is reached only by squeezing past an edge.
    private const float RoomyRadius = Balance.Driving.AgentRadius + 0.3f;

    // Half the collector's shorter side: an item this near the vehicle's middle is inside its volume.
    private static readonly float CollectorReach = MathF.Min(Balance.Vehicle.CollectorSize.X, Balance.Vehicle.CollectorSize.Z) / 2f;

    [Fact]
    public void Camera_HasAPointOfInterestForEveryIntroduction_InTheBase()
    {
        var world = WorldBuilder.Build(new GameScene());
        var rig = world.CameraRig;
        var targets = new Dictionary<string, GameObject?>
        {
            ["drill"] = rig.drillTarget,
            ["grass"] = rig.grassTarget,
            ["cement"] = rig.cementTarget,
            ["wood"] = rig.woodTarget,
            ["sell"] = rig.sellTarget,
            ["upgrade"] = rig.upgradeTarget,
        };

        // Missing targets are reported first, by name, because the next assertion reads each
        // target's position and would otherwise fail with a null reference.
        Assert.All(targets, t => Assert.True(t.Value is not null, t.Key + " has no target"));
        Assert.All(targets, t => Assert.True(t.Value!.Transform.Position.Z < Balance.Ground.GateLineZ, t.Key + " lies outside the base"));
        // The counts agree only if no two introductions point the camera at the same object.
        Assert.Equal(targets.Count, targets.Values.Distinct().Count());
    }

    [Fact]
    public void Base_GivesEveryFactoryItsSiteAndUpgradePoint_InsideItsHolder()
    {
        var world = WorldBuilder.Build(new GameScene());
        var plots = new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot };

        // Three different collectible types among three plots mean that no factory is a duplicate
        // of another.
        Assert.Equal(3, plots.Select(p => p.Factory.collectibleType).Distinct().Count());
        foreach (var plot in plots)
        {
            // Identity is compared rather than equality of values: the factory, its site and its
            // upgrade point must refer to the very objects the plot hands out.
            Assert.Same(plot.UpgradePoint.Point, plot.Factory.upgradePoint);
            Assert.True(plot.UpgradePoint.Point.Transform.IsChildOf(plot.Factory.upgradePointHolder.Transform));
            Assert.Same(plot.Factory, plot.Site.Site.linkedFactory);
            Assert.Equal("FactoryUpgradePoint", plot.UpgradePoint.Point.GameObject.Tag);
        }
        Assert.Same(world.SawmillPlot.Site.Site, world.BaseController.sawmillBuildArea);
        Assert.Same(world.CementPlot.Factory, world.BaseController.cementFactory);
        Assert.Same(world.GrassPlot.Factory, world.BaseController.grassFactory);
        Assert.Same(world.Drill.Drill, world.BaseController.drill);
        Assert.Same(world.BaseController, world.GameManager.baseController);
    }

    [Fact]
    public void Base_EveryPointThePlayerDrivesTo_IsReachableWithRoomToSpare_WithEveryFactoryBought()
    {
        // The paid save goes in with the scene options, so the store is already filled when the
        // world is built.
        var world = WorldBuilder.Build(new GameScene(new SceneOptions { Store = EveryFactoryBought() }));
        world.Scene.RunSeconds(1f);
        // A precondition for the paths below: were this factory still hidden, they would be tested
        // without it standing in the way.
        Assert.True(world.GrassPlot.Factory.GameObject.ActiveInHierarchy);
        var navigation = world.Scene.Navigation;
        var start = world.Vehicle.Transform.Position;
        // One list serves all the searches and its last corner tells where a path ends, so it has
        // to be read before the next search.
        var corners = new List<Vector3>();

        foreach (var (name, point) in DrivenPoints(world))
        {
            Assert.True(navigation.IsWalkable(point, RoomyRadius), name + " is not on open ground");
            Assert.True(navigation.FindPath(start, point, RoomyRadius, corners), name + " cannot be reached");
            // Heights are set to zero so that only the distance over the ground counts; a path
            // that stops half a unit or more short of the point is a failure.
            Assert.True(Vector3.Distance(corners[^1] with { Y = 0f }, point with { Y = 0f }) < 0.5f, name + " is reached only near by");
        }
        // Depot items lie by their machines: the vehicle need only come within its collector's reach of each.
        foreach (var (name, slot) in DepotSlots(world))
        {
            // The result is left unused because a slot beside a machine need not be walkable
            // itself. What matters is the end of the path, and the count is tested first so that
            // an empty list fails the assertion instead of throwing on its last element.
            navigation.FindPath(start, slot, RoomyRadius, corners);
            Assert.True(corners.Count > 0 && Vector3.Distance(corners[^1] with { Y = 0f }, slot with { Y = 0f }) < CollectorReach,
                name + " lies out of the collector's reach");
        }
    }

    [Fact]
    public void Base_ShowsItsPlacesOnTheScreen_FromTheDefaultCamera()
    {
        var world = WorldBuilder.Build(new GameScene());
        var screen = new Vector2(1280f, 720f);

        foreach (var (name, point) in DrivenPoints(world))
        {
            // The behind-the-camera case has to be ruled out first, since the screen position only
            // means something for a point in front. The ranges then hold the point within a 1280
            // by 720 screen, edges included.
            Assert.True(world.Camera.TryWorldToScreenPoint(point, screen, out var onScreen), name + " is behind the camera");
            Assert.InRange(onScreen.X, 0f, screen.X);
            Assert.InRange(onScreen.Y, 0f, screen.Y);
        }
    }

    // A save in which every site is offered and paid, so that each factory stands with its obstacle.
    private static MemorySettingsStore EveryFactoryBought()
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevelIndex", Balance.Base.GrassLevel);
        store.SetInt("LoopingLevelIndex", Balance.Base.GrassLevel);
        // A site counts as paid when its stored gold equals its price, so each of the three
        // amounts must follow the balance value and not a fixed number.
        store.SetInt(Balance.Base.SawmillSiteName + "_CurrentGold", Balance.Base.SawmillGold);
        store.SetInt(Balance.Base.CementSiteName + "_CurrentGold", Balance.Base.CementGold);
        store.SetInt(Balance.Base.GrassSiteName + "_CurrentGold", Balance.Base.GrassGold);
        return store;
    }

    /// <summary>
    /// Yields the drill's slots first, then each factory's output slots, reading a position only
    /// when the caller's loop reaches it.
    /// </summary>
    private static IEnumerable<(string, Vector3)> DepotSlots(World world)
    {
        foreach (var slot in world.Drill.Drill.debrisStackPoints) yield return ("drill depot " + slot.GameObject.Name, slot.Position);
        foreach (var plot in new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot })
        {
            foreach (var slot in plot.Factory.SortOutputTransforms) yield return (plot.Factory.FACTORYNAME + " depot " + slot.GameObject.Name, slot.Position);
        }
    }

    /// <summary>
    /// Covers the stops shared by the whole base, then three stops per plot: the site, the stash
    /// and the upgrade point. A new place the player must drive to belongs here, as both the path
    /// test and the screen test draw on this list.
    /// </summary>
    private static IEnumerable<(string, Vector3)> DrivenPoints(World world)
    {
        yield return ("exchange", world.Exchange.Transform.Position);
        yield return ("lets-go area", world.LetsGoIndicator.Transform.Position);
        yield return ("drill upgrade point", world.Drill.UpgradePoint.Point.Transform.Position);
        yield return ("upgrade centre point", world.UpgradeCentre.UpgradePoint.Point.Transform.Position);
        foreach (var plot in new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot })
        {
            yield return (plot.Site.Site.BUILD_AREA_NAME, plot.Site.Site.Transform.Position);
            yield return (plot.Factory.FACTORYNAME + " stash", plot.Stash.Transform.Position);
            yield return (plot.Factory.FACTORYNAME + " upgrade point", plot.UpgradePoint.Point.Transform.Position);
        }
    }
}
