/*
 * Tests the drill and upgrade centre builders on their own, without the rest of the world. Build
 * lays a patch of walkable ground, places both machines on it and rebakes the navigation, and each
 * test then examines the parts it returns. The tests cover scene links found by reflection,
 * upgrade tables against the room laid out for them, trigger volumes, and the placing of machines
 * and points as seen by navigation.
 */
using System.Numerics;
using System.Reflection;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

public sealed class DrillAndUpgradeBuildersTests
{
    private static readonly NullabilityInfoContext Nullability = new();

    private sealed record Built(GameScene Scene, DrillParts Drill, UpgradeCentreParts Centre);

    // The two on open walkable ground, at the spread the base gives them.
    private static Built Build()
    {
        var scene = new GameScene();
        Built built;
        using (scene.Construct())
        {
            var ground = scene.CreateObject("Ground");
            var surface = ground.AddComponent<NavSurface>();
            // The box is one unit high and centred at -0.5, so its top lies at height 0. It spans
            // X from -30 to 30 and Z from -40 to 0, which leaves open ground around both machines.
            surface.Center = new Vector3(0f, -0.5f, -20f);
            surface.Size = new Vector3(60f, 1f, 40f);
            var drill = DrillBuilder.Build(scene, ground.Transform, new Vector3(-10f, 0f, -20f));
            var centre = UpgradeCentreBuilder.Build(scene, ground.Transform, new Vector3(10f, 0f, -20f));
            built = new Built(scene, drill, centre);
        }
        // Baking comes after the construction scope has closed, when the ground and both machines
        // are in place, so that the walkability tests see them.
        scene.Navigation.Rebake();
        return built;
    }

    [Fact]
    public void Builders_SetEverySceneLinkTheirBehavioursNeed()
    {
        var built = Build();
        var missing = new List<string>();
        foreach (var root in new[] { built.Drill.Root, built.Centre.Root })
        {
            var behaviours = new List<Behaviour>();
            root.GetComponentsInChildren(behaviours, includeInactive: true);
            // Only behaviours from the game's own assembly are examined; engine components may
            // follow other rules for their fields.
            foreach (var behaviour in behaviours.Where(b => b.GetType().Assembly == typeof(DrillControl).Assembly))
            {
                foreach (var field in behaviour.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    // A field must be set only if it is a reference not annotated as nullable.
                    // Declaring a field nullable is therefore how a behaviour marks a link as
                    // optional, and a new public field without that mark is covered here at once.
                    if (field.FieldType.IsValueType || Nullability.Create(field).WriteState == NullabilityState.Nullable) continue;
                    var value = field.GetValue(behaviour);
                    // Gaps are gathered as object and field names, so one failure lists them all.
                    // The trailing brackets mark a list that exists but holds a null entry.
                    if (value is null) missing.Add($"{behaviour.GameObject.Name}.{field.Name}");
                    else if (value is System.Collections.IList list && list.Contains(null)) missing.Add($"{behaviour.GameObject.Name}.{field.Name}[]");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Drill_HasASlotForEveryBrickOfItsLargestDepot_AndAProductionTimeAboveZeroAtEveryLevel()
    {
        var drill = Build().Drill.Drill;

        Assert.NotEmpty(drill.upgradeCostList);
        Assert.All(drill.upgradeCostList, cost => Assert.True(cost > 0));
        Assert.True(drill.minProduceTime > 0f);
        // The bound is inclusive because each cost buys one step up from level 0: three costs give
        // the four levels 0 to 3.
        for (var level = 0; level <= drill.upgradeCostList.Count; level++) Assert.True(drill.ProduceTimeAt(level) > 0f);
        // The depot is measured at the highest level, and the positions must all differ so that no
        // two bricks share a place.
        Assert.True(drill.debrisStackPoints.Count >= drill.DepotCapacityAt(drill.upgradeCostList.Count));
        Assert.Equal(drill.debrisStackPoints.Count, drill.debrisStackPoints.Select(s => s.Position).Distinct().Count());
    }

    [Fact]
    public void VehicleUpgrades_StayWithinTheLevelsTheStackPointsAreLaidOutFor()
    {
        var centre = Build().Centre.Centre;

        Assert.NotEmpty(centre.upgradeCostList);
        Assert.All(centre.upgradeCostList, cost => Assert.True(cost > 0));
        // More costs than this would let the player buy a level for which no stack points are laid
        // out.
        Assert.True(centre.upgradeCostList.Count <= Balance.Stack.VehicleLevels);
    }

    [Fact]
    public void Points_AreTriggerVolumesTaggedByTheirKind()
    {
        var built = Build();
        var drillPoint = built.Drill.UpgradePoint;
        var centrePoint = built.Centre.UpgradePoint;

        Assert.Equal("DrillUpgradePoint", drillPoint.Point.GameObject.Tag);
        Assert.Equal("UpgradeCenterUpgradePoint", centrePoint.Point.GameObject.Tag);
        Assert.True(drillPoint.Volume.IsTrigger);
        Assert.True(centrePoint.Volume.IsTrigger);
        Assert.Same(centrePoint.Volume, centrePoint.Point.upgradePointCollider);
        Assert.Same(drillPoint.Holder, built.Drill.Drill.upgradePointHolder);
        Assert.NotEqual(drillPoint.Point.UPGRADEPOINTNAME, centrePoint.Point.UPGRADEPOINTNAME);
    }

    [Fact]
    public void Fronts_FaceMinusZ_WithDepotAndPointsBeforeTheMachines()
    {
        var built = Build();
        // With fronts facing minus Z, a smaller Z means further forward, so lying before a machine
        // is a less-than comparison.
        var machineFront = Front(built.Drill.Footprint);

        Assert.All(built.Drill.Drill.debrisStackPoints, slot => Assert.True(slot.Position.Z < machineFront));
        Assert.True(built.Drill.UpgradePoint.Point.Transform.Position.Z < machineFront);
        // Adding half the point's size tests its rear edge, so the whole pad has to clear the hall
        // and not just its centre.
        Assert.True(built.Centre.UpgradePoint.Point.Transform.Position.Z + Balance.UpgradePoints.Size / 2f < Front(built.Centre.Footprint));
    }

    [Fact]
    public void DepotAndPoints_AreReachableByTheVehicleWithoutSqueezing()
    {
        var built = Build();
        var navigation = built.Scene.Navigation;
        var radius = Balance.Driving.AgentRadius;
        var depot = built.Drill.Drill.debrisStackPoints;
        // The mean of the slot positions stands for the depot as a single goal to drive to.
        var depotMiddle = depot.Aggregate(Vector3.Zero, (sum, s) => sum + s.Position) / depot.Count;
        var goals = new[]
        {
            ("depot", depotMiddle),
            ("drill point", built.Drill.UpgradePoint.Point.Transform.Position),
            ("centre point", built.Centre.UpgradePoint.Point.Transform.Position),
        };
        var corners = new List<Vector3>();

        foreach (var (name, goal) in goals)
        {
            // The start has the goal's own X and lies 4 units inside the front edge of the ground,
            // so the vehicle approaches each goal from the front.
            var start = new Vector3(goal.X, 0f, -36f);
            Assert.True(navigation.IsWalkable(goal, radius), $"{name} at {goal} is not walkable");
            Assert.True(navigation.FindPath(start, goal, radius, corners), $"no path to the {name}");
            Assert.True(Vector3.Distance(corners[^1], goal) < 0.3f, $"the path to the {name} ends at {corners[^1]}");
        }
    }

    [Fact]
    public void Machines_AreStillObstacles()
    {
        var built = Build();
        var navigation = built.Scene.Navigation;

        Assert.False(built.Drill.Footprint.Moving);
        // A spot 8 units in front of the drill must be open; otherwise the two blocked results
        // below could come from ground that is not walkable anywhere.
        Assert.True(navigation.IsWalkable(built.Drill.Drill.Transform.Position + new Vector3(0f, 0f, -8f)));
        Assert.False(navigation.IsWalkable(built.Drill.Drill.Transform.Position + Balance.Drill.TowerCentre));
        Assert.False(navigation.IsWalkable(built.Centre.Centre.Transform.Position + Balance.UpgradeCentre.HallCentre));
    }

    /// <summary>
    /// Gives the Z of the footprint's front face: with a position of -20, a centre offset of 1 and
    /// a depth of 6, it is -20 + 1 - 3 = -22. The offset is added along the world axis, so the
    /// result holds only for an obstacle that is neither rotated nor scaled.
    /// </summary>
    private static float Front(NavObstacle obstacle) =>
        obstacle.Transform.Position.Z + obstacle.Center.Z - obstacle.Size.Z / 2f;
}
