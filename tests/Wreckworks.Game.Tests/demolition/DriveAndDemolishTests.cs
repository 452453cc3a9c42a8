using System.Numerics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.WorldBuilding;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

/// <summary>Whole-game plays: the joystick alone takes the vehicle from the base into a building of the yard.</summary>
public sealed class DriveAndDemolishTests
{
    [Theory]
    [InlineData(0, 12)]
    [InlineData(25, 5)]
    public void DrivingIntoTheHouse_CollapsesIt_AndCarriesItsPayout(int savedBricks, int expectedGain)
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", savedBricks);
        var game = new WorldFixture(store);
        var house = game.World.YardBuildings.Find(b => b.GameObject.Name == BuildingDesigns.House.Name)!;
        Assert.True(house.Transform.Position.Z > 0f && game.World.Vehicle.Transform.Position.Z < 0f, "the house stands past the gate line, the vehicle in the base");
        Assert.Equal(savedBricks, game.Stack.BrickCount);

        var seconds = game.DriveUntil(new Vector2(0f, 1f), () => house.IsBuildingCollapsed, 30f);
        game.Drive(new Vector2(0f, 1f), 1f);

        Assert.True(house.IsBuildingCollapsed, $"the house still stands after {seconds} s");
        Assert.Equal(savedBricks + expectedGain, game.Stack.BrickCount);
        Assert.Equal(savedBricks + expectedGain, store.GetInt("PlayerBrickCount"));
        Assert.Equal(game.Stack.BrickCount, game.Stack.collectedItems.Count);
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
        var roofTop = house.BuildingParts[^1];
        var startHeight = roofTop.Transform.Position.Y;

        game.DriveUntil(new Vector2(0f, 1f), () => house.IsBuildingCollapsed, 30f);
        game.Release();
        game.Scene.RunSeconds(1f, FrameSeconds);
        Assert.True(roofTop.Transform.Position.Y < startHeight - 0.5f, "the top part did not fall");

        game.Scene.RunSeconds(3f, FrameSeconds);
        Assert.All(house.BuildingParts, part => Assert.False(part.GameObject.ActiveSelf));
    }
}
