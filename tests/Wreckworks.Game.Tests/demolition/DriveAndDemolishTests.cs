/*
 * Plays the game from the base to a collapsed building using nothing but joystick input, and
 * checks the bricks carried and saved. DriveAndDemolishTests uses the WorldFixture and its yard
 * house. DriveIntoFirstLevelTests wires store, input and scene itself, waits for the level manager
 * to load a level, and steers frame by frame through the gate. Both end with a short extra run
 * after the collapse, because bricks need time to reach the stack before they can be counted.
 */
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

/// <summary>Whole-game plays: the joystick alone takes the vehicle from the base into a building of the yard.</summary>
public sealed class DriveAndDemolishTests
{
    /// <summary>
    /// The gain depends on what is already carried: an empty stack takes 12 bricks from the house,
    /// while one that starts with 25 takes only 5 and ends at 30.
    /// </summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(25, 5)]
    public void DrivingIntoTheHouse_CollapsesIt_AndCarriesItsPayout(int savedBricks, int expectedGain)
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", savedBricks);
        var game = new WorldFixture(store);
        var house = game.World.YardBuildings.Find(b => b.GameObject.Name == BuildingDesigns.House.Name)!;
        // Guards the test's own premise. If the layout changed so that both stood on one side, the
        // drive would no longer prove that the gate can be passed.
        Assert.True(house.Transform.Position.Z > 0f && game.World.Vehicle.Transform.Position.Z < 0f, "the house stands past the gate line, the vehicle in the base");
        Assert.Equal(savedBricks, game.Stack.BrickCount);

        var seconds = game.DriveUntil(new Vector2(0f, 1f), () => house.IsBuildingCollapsed, 30f);
        // Keeps driving for a second so that bricks still on their way settle on their stack
        // points before positions are compared.
        game.Drive(new Vector2(0f, 1f), 1f);

        Assert.True(house.IsBuildingCollapsed, $"the house still stands after {seconds} s");
        Assert.Equal(savedBricks + expectedGain, game.Stack.BrickCount);
        Assert.Equal(savedBricks + expectedGain, store.GetInt("PlayerBrickCount"));
        Assert.Equal(game.Stack.BrickCount, game.Stack.collectedItems.Count);
        // Starts at the first newly won brick, and each one must sit exactly on the stack point of
        // the same index.
        for (var k = savedBricks; k < game.Stack.collectedItems.Count; k++)
        {
            Assert.Equal(game.Stack.stackPoints[k]!.Position, game.Stack.collectedItems[k].Transform.Position);
        }
        Assert.Equal(1, game.Scene.Log.Count("BUILDING!"));
    }

    [Fact]
    public void CollapsedParts_FallAndDisappearWithinTheirTimerAndShrink()
    {
        var game = new WorldFixture();
        var house = game.World.YardBuildings.Find(b => b.GameObject.Name == BuildingDesigns.House.Name)!;
        // The last entry of BuildingParts is taken as the topmost part, the one with the furthest
        // to fall.
        var roofTop = house.BuildingParts[^1];
        var startHeight = roofTop.Transform.Position.Y;

        game.DriveUntil(new Vector2(0f, 1f), () => house.IsBuildingCollapsed, 30f);
        // Lets go of the joystick so that the vehicle does not push through the falling parts.
        game.Release();
        game.Scene.RunSeconds(1f, FrameSeconds);
        Assert.True(roofTop.Transform.Position.Y < startHeight - 0.5f, "the top part did not fall");

        // Four seconds after the collapse in total, enough for both the timer and the shrinking of
        // every part.
        game.Scene.RunSeconds(3f, FrameSeconds);
        Assert.All(house.BuildingParts, part => Assert.False(part.GameObject.ActiveSelf));
    }
}

/// <summary>The same play in the world as it starts for a player: the first level file loaded, the gate opened by the level manager.</summary>
public sealed class DriveIntoFirstLevelTests
{
    /// <summary>
    /// A waypoint on the centre line just past the gate. Steering straight from the base to a
    /// building off to one side could run into the fence or wall beside the opening.
    /// </summary>
    private static readonly Vector3 ThroughTheGate = new(0f, 0f, 2.5f);

    [Fact]
    public void DrivingIntoTheFirstLevelsNearestBuilding_CollapsesIt_AndCarriesItsPayout()
    {
        var store = new MemorySettingsStore();
        var input = new ScriptedInput();
        // Built without the fixture, so the test holds the input itself and can change direction
        // in every frame.
        var scene = new GameScene(new SceneOptions { Store = store, InputSource = input });
        var world = WorldBuilder.Build(scene);
        // Loading the level takes some frames, so the buildings can only be looked up after this
        // run.
        scene.RunSeconds(5f, FrameSeconds);
        Assert.NotNull(world.LevelManager.LoadedLevelComponent);

        var vehicle = world.Vehicle.Transform;
        var buildings = new List<BuildingPartedCollision>();
        scene.FindAll(buildings);
        // The level's buildings only: the quarry's rock at the base is one too.
        buildings.RemoveAll(b => !b.Transform.IsChildOf(world.LevelManager.LoadedLevelComponent!.Transform));
        Assert.NotEmpty(buildings);
        var target = buildings.MinBy(b => Vector3.Distance(b.Transform.Position, vehicle.Position))!;
        Assert.True(target.Transform.Position.Z > 0f && vehicle.Position.Z < 0f, "the building stands past the gate line, the vehicle in the base");
        // Read before the building is touched. A building set to pay nothing still yields one
        // brick, and as the store starts empty this is also the final total.
        var expected = Math.Max(1, target.brickResourceCount);

        var elapsed = 0f;
        while (!target.IsBuildingCollapsed && elapsed < 40f)
        {
            // Through the middle of the gate first, then straight at the building.
            var goal = vehicle.Position.Z < ThroughTheGate.Z ? ThroughTheGate : target.Transform.Position;
            var towards = goal - vehicle.Position;
            input.Steer(Vector2.Normalize(new Vector2(towards.X, towards.Z)));
            scene.RunFrame(FrameSeconds);
            // Counts simulated time, so a vehicle that gets stuck ends the loop after 40 s and
            // fails with its position in the message.
            elapsed += FrameSeconds;
        }
        scene.RunSeconds(1f, FrameSeconds);

        Assert.True(target.IsBuildingCollapsed, $"{target.GameObject.Name} still stands after {elapsed} s; the vehicle is at {vehicle.Position}");
        Assert.Equal(expected, world.StackControl.BrickCount);
        Assert.Equal(expected, store.GetInt("PlayerBrickCount"));
    }
}
