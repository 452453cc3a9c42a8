using System.Numerics;
using Wreckworks.Engine.Scene;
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

        Assert.All(targets, t => Assert.True(t.Value is not null, t.Key + " has no target"));
        Assert.All(targets, t => Assert.True(t.Value!.Transform.Position.Z < Balance.Ground.GateLineZ, t.Key + " lies outside the base"));
        Assert.Equal(targets.Count, targets.Values.Distinct().Count());
    }

    [Fact]
    public void Base_EveryPointThePlayerDrivesTo_IsReachableWithRoomToSpare()
    {
        var world = WorldBuilder.Build(new GameScene());
        world.Scene.RunFrame(1f / 60f);
        var navigation = world.Scene.Navigation;
        navigation.Rebake();
        var start = world.Vehicle.Transform.Position;
        var corners = new List<Vector3>();

        foreach (var (name, point) in DrivenPoints(world))
        {
            Assert.True(navigation.IsWalkable(point, RoomyRadius), name + " is not on open ground");
            Assert.True(navigation.FindPath(start, point, RoomyRadius, corners), name + " cannot be reached");
            Assert.True(Vector3.Distance(corners[^1] with { Y = 0f }, point with { Y = 0f }) < 0.5f, name + " is reached only near by");
        }
        // Depot items lie by their machines: the vehicle need only come within its collector's reach of each.
        foreach (var (name, slot) in DepotSlots(world))
        {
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
            Assert.True(world.Camera.TryWorldToScreenPoint(point, screen, out var onScreen), name + " is behind the camera");
            Assert.InRange(onScreen.X, 0f, screen.X);
            Assert.InRange(onScreen.Y, 0f, screen.Y);
        }
    }

    private static IEnumerable<(string, Vector3)> DepotSlots(World world)
    {
        foreach (var slot in world.Drill.Drill.debrisStackPoints) yield return ("drill depot " + slot.GameObject.Name, slot.Position);
    }

    private static IEnumerable<(string, Vector3)> DrivenPoints(World world)
    {
        yield return ("exchange", world.Exchange.Transform.Position);
        yield return ("lets-go area", world.LetsGoIndicator.Transform.Position);
        yield return ("drill upgrade point", world.Drill.UpgradePoint.Point.Transform.Position);
        yield return ("upgrade centre point", world.UpgradeCentre.UpgradePoint.Point.Transform.Position);
        foreach (var plot in new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot })
        {
            yield return (plot.Site.Site.BUILD_AREA_NAME, plot.Site.Site.Transform.Position);
        }
    }
}
