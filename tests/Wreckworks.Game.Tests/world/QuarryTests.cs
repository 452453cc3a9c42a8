/*
 * Checks the quarry in the base: a rock stands there from the first frame, can be driven up to,
 * breaks into carried bricks and is followed by another, and neither blocks the straight ways nor
 * overlaps other places. Each test builds its own world and steps it at a fixed frame time before
 * measuring. The rock is read through the quarry's current rock, which is replaced during play, so
 * a test that breaks it must hold on to the old one to compare.
 */
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

public sealed class QuarryTests
{
    private const float Frame = 1f / 60f;

    // A little wider than the vehicle's own agent, so that the rock is not reached only by squeezing past an edge.
    private const float RoomyRadius = Balance.Driving.AgentRadius + 0.3f;

    /// <summary>
    /// Steps the new world for the given time, so that a rock is standing before the helpers below
    /// look for it; they take its presence for granted.
    /// </summary>
    private static World StartedWorld(float seconds = 1f)
    {
        var world = WorldBuilder.Build(new GameScene());
        world.Scene.RunSeconds(seconds, Frame);
        return world;
    }

    /// <summary>
    /// Looks up the current rock on each call, so after a break and a respawn it answers for the
    /// new rock.
    /// </summary>
    private static BuildingPartedCollision Rock(World world) => world.Quarry.currentRock!.GetComponent<BuildingPartedCollision>()!;

    /// <summary>
    /// Uses the full-grown scale rather than the transform's present one, so the answer does not
    /// depend on when it is asked.
    /// </summary>
    private static Vector3 RockSize(World world) => Rock(world).GameObject.GetComponent<BoxCollider>()!.Size * SpawnedRock.GrownScale;

    [Fact]
    public void Quarry_HasARockStanding_FromTheFirstFrame_InTheBase()
    {
        var world = WorldBuilder.Build(new GameScene());
        world.Scene.RunFrame(Frame);

        var rock = world.Quarry.currentRock;
        Assert.NotNull(rock);
        Assert.True(rock.ActiveInHierarchy);
        Assert.Equal(Balance.Quarry.Position, rock.Transform.Position);
        // Centre plus half the depth is the rock's far face, which has to stay more than one unit
        // short of the gate line.
        Assert.True(rock.Transform.Position.Z + RockSize(world).Z / 2f < Balance.Ground.GateLineZ - 1f, "the rock reaches past the gate line");
        Assert.True(Rock(world).brickResourceCount > 0);
        // Compared by prefix, so an instance whose name adds something to its template's name
        // still matches.
        Assert.Contains(world.Quarry.RockObject, t => rock.Name.StartsWith(t.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void QuarryRock_IsReachedWithRoomToSpare_FromTheVehiclesStart()
    {
        var world = StartedWorld();
        var navigation = world.Scene.Navigation;
        navigation.Rebake();
        var start = world.Vehicle.Transform.Position;
        var rock = world.Quarry.currentRock!.Transform.Position;
        var corners = new List<Vector3>();

        // Any side of the rock will do: the vehicle meets it head on.
        var reached = 0;
        foreach (var side in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX })
        {
            // The dot product with the absolute direction picks the rock's extent along that axis.
            // For a rock 4 deep approached from -Z it gives 4, so the point lies 2 + RoomyRadius +
            // 0.5 from the centre.
            var before = rock + side * (Vector3.Dot(RockSize(world), Vector3.Abs(side)) / 2f + RoomyRadius + 0.5f);
            // A side without room is passed over rather than failed; the count after the loop
            // allows one such side at most.
            if (!navigation.IsWalkable(before, RoomyRadius)) continue;
            Assert.True(navigation.FindPath(start, before, RoomyRadius, corners), $"the way to {before} is blocked");
            // The path's last corner is compared with the goal on the ground plane only, so a
            // height difference does not matter.
            Assert.True(Vector3.Distance(corners[^1] with { Y = 0f }, before with { Y = 0f }) < 0.5f);
            reached++;
        }
        Assert.True(reached >= 3, $"only {reached} sides of the rock can be driven up to");
        // The rock itself stands on open ground: no obstacle under it keeps the vehicle off.
        Assert.True(navigation.IsWalkable(rock, RoomyRadius));
    }

    [Fact]
    public void DrivingIntoTheQuarryRock_BreaksIt_CarriesItsBricks_AndANewRockComes()
    {
        var store = new MemorySettingsStore();
        var input = new ScriptedInput();
        var world = WorldBuilder.Build(new GameScene(new SceneOptions { Store = store, InputSource = input }));
        var scene = world.Scene;
        scene.RunSeconds(1f, Frame);
        var rock = world.Quarry.currentRock!;
        var building = rock.GetComponent<BuildingPartedCollision>()!;
        var vehicle = world.Vehicle.Transform;

        var elapsed = 0f;
        // The time limit turns a rock that never breaks into a failed assertion with the vehicle's
        // position, instead of an endless loop.
        while (!building.IsBuildingCollapsed && elapsed < 40f)
        {
            var towards = rock.Transform.Position - vehicle.Position;
            // Aimed anew each frame, with world X and Z as the stick's X and Y, so the vehicle
            // keeps heading for the rock as it moves.
            input.Steer(Vector2.Normalize(new Vector2(towards.X, towards.Z)));
            scene.RunFrame(Frame);
            elapsed += Frame;
        }
        input.ReleasePointer();
        // The bricks get a second to arrive on the stack before they are counted.
        scene.RunSeconds(1f, Frame);

        Assert.True(building.IsBuildingCollapsed, $"the rock still stands after {elapsed} s; the vehicle is at {vehicle.Position}");
        Assert.Equal(building.brickResourceCount, world.StackControl.BrickCount);
        Assert.False(rock.ActiveSelf);

        // The second already run after the collapse comes on top of this, so the wait is longer
        // than SpawnTime alone.
        scene.RunSeconds(Balance.Quarry.SpawnTime, Frame);
        Assert.NotSame(rock, world.Quarry.currentRock);
        Assert.True(world.Quarry.currentRock!.ActiveInHierarchy);
    }

    [Fact]
    public void QuarryRock_ShowsOnTheScreen_FromTheDefaultCamera()
    {
        var world = StartedWorld(seconds: 2f);
        var rock = world.Quarry.currentRock!.Transform.Position;
        var top = rock + new Vector3(0f, RockSize(world).Y, 0f);
        var screen = new Vector2(1280f, 720f);

        // Foot and top are both tested, since a rock could have its foot in view and its top cut
        // off.
        foreach (var point in new[] { rock, top })
        {
            Assert.True(world.Camera.TryWorldToScreenPoint(point, screen, out var onScreen), "the rock is behind the camera");
            Assert.InRange(onScreen.X, 0f, screen.X);
            Assert.InRange(onScreen.Y, 0f, screen.Y);
        }
    }

    [Fact]
    public void Quarry_KeepsClearOfEveryOtherPlaceInTheBase()
    {
        var world = StartedWorld();
        var half = Balance.Quarry.PadSize / 2f;
        // Half the height is 1.5 and the centre is raised by as much, so the box reaches from the
        // pad's own level to 3 above it.
        var centre = Balance.Quarry.Position + new Vector3(0f, 1.5f, 0f);
        var found = new List<Collider>();
        world.Scene.Physics.OverlapBox(centre, new Vector3(half, 1.5f, half), Quaternion.Identity, found, includeTriggers: true);
        var quarry = world.Quarry.Transform.Parent!;

        Assert.All(found, volume => Assert.True(volume.Transform.IsChildOf(quarry) || volume.GameObject.Name.Contains("GroundSlab", StringComparison.Ordinal),
            $"{volume.GameObject.Name} stands on the quarry"));

        var obstacles = new List<NavObstacle>();
        world.Scene.FindAll(obstacles);
        foreach (var obstacle in obstacles)
        {
            // The quarry's own loose stones and workers stand on its corners.
            if (obstacle.Transform.IsChildOf(quarry)) continue;
            var at = obstacle.Transform.TransformPoint(obstacle.Center);
            var size = obstacle.Size * obstacle.Transform.LossyScale;
            // The longer side stands for both axes, so an obstacle given a quarter turn is still
            // covered. With a pad 10 wide and an obstacle of 2 by 4, the centres must be at least
            // 5 + 2 = 7 apart on one axis; being clear on either is enough.
            var clearX = MathF.Abs(at.X - Balance.Quarry.Position.X) >= half + MathF.Max(size.X, size.Z) / 2f;
            var clearZ = MathF.Abs(at.Z - Balance.Quarry.Position.Z) >= half + MathF.Max(size.X, size.Z) / 2f;
            Assert.True(clearX || clearZ, $"{obstacle.GameObject.Name} stands on the quarry");
        }
    }

    [Fact]
    public void StraightWaysFromTheStart_ToTheGateAndTheSellPoint_PassTheRockWithRoomForTheVehicle()
    {
        var world = StartedWorld();
        var start = world.Vehicle.Transform.Position;
        var rock = world.Quarry.currentRock!.Transform.Position;
        // Half the footprint's diagonal is the rock's farthest corner, whichever way it is passed:
        // 3 by 4 gives 2.5. Half the vehicle's width is added because the line is the path of its
        // centre.
        var reach = new Vector2(RockSize(world).X, RockSize(world).Z).Length() / 2f + Balance.Vehicle.BodySize.X / 2f;

        foreach (var (name, goal) in new[] { ("gate", new Vector3(0f, 0f, Balance.Ground.GateLineZ)), ("sell point", world.Exchange.Transform.Position) })
        {
            var distance = DistanceToSegment(new Vector2(rock.X, rock.Z), new Vector2(start.X, start.Z), new Vector2(goal.X, goal.Z));
            Assert.True(distance > reach, $"the way to the {name} passes {distance} from the rock");
        }
    }

    /// <summary>
    /// Projects the point on the line and clamps to the ends, which must differ. For a (0,0), b
    /// (4,0): the point (2,3) gives t = 0.5 and distance 3, while (6,0) gives t = 1.5, clamped to
    /// 1, and distance 2.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
