/*
 * Follows a paid vehicle upgrade from the centre's point to what depends on it: demolish power,
 * stack capacity, the camera offset, the labels and the saved level. The restart tests build a
 * second game on the same store and expect the stack and the tool to match the level read from it.
 * Expected numbers come from Balance, so the tests follow changes to costs and capacities.
 */
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Production;

public sealed class VehicleUpgradeTests
{
    private static void PayAtTheCentre(DrillFixture game, int gold)
    {
        game.GiveGold(gold);
        game.CentrePoint.OnSpenderEnter(game.Stack);
        // A pass can take several gold, so this makes more passes than needed. The gold given is
        // what limits the spending: callers pass the exact cost, and the later passes find an
        // empty stack.
        for (var i = 0; i < gold; i++) game.CentrePoint.OnSpenderStay(game.Stack);
    }

    [Fact]
    public void PaidVehicleUpgrade_RaisesPowerAndStackCapacity_SavesTheLevel_AndZoomsTheCamera()
    {
        var game = DrillFixture.Create().Started();
        Assert.Equal(1, game.Tool.demolishPower);

        PayAtTheCentre(game, Balance.UpgradeCentre.VehicleUpgradeCosts[0]);

        Assert.Equal(1, game.Centre.upgradeCenterLevel);
        Assert.Equal(1, game.Store.GetInt("UpgradeCenterLevel"));
        Assert.Equal(2, game.Tool.demolishPower);
        Assert.Equal(Balance.Stack.DefaultCapacity + Balance.Stack.CapacityPerVehicleLevel, game.Stack.currentStackCapacity);
        Assert.Equal(Balance.CameraRig.UpgradeZoomIn, game.CameraRig.Offset);
        Assert.Equal("Level 2", game.CentrePoint.levelText.Text);
        Assert.Equal($"0/{Balance.UpgradeCentre.VehicleUpgradeCosts[1]}", game.CentrePoint.costText.Text);
    }

    [Fact]
    public void VehicleLevel_IsReadAgainByTheStackAndTheTool_AfterARestart()
    {
        var store = new MemorySettingsStore();
        var first = DrillFixture.Create(store).Started();
        // The sum of the first two costs buys two levels in one visit, with no frames run between
        // them.
        PayAtTheCentre(first, Balance.UpgradeCentre.VehicleUpgradeCosts[0] + Balance.UpgradeCentre.VehicleUpgradeCosts[1]);
        Assert.Equal(2, first.Centre.upgradeCenterLevel);

        var second = DrillFixture.Create(store).Started();

        Assert.Equal(2, second.Centre.upgradeCenterLevel);
        Assert.Equal(3, second.Tool.demolishPower);
        Assert.Equal(Balance.Stack.DefaultCapacity + 2 * Balance.Stack.CapacityPerVehicleLevel, second.Stack.currentStackCapacity);
        Assert.Equal("Level 3", second.CentrePoint.levelText.Text);
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(40, 5)]
    public void NonsenseSavedVehicleLevel_IsClampedBeforeTheStackAndTheToolReadIt_WithOneLogLine(int saved, int used)
    {
        var store = new MemorySettingsStore();
        store.SetInt("UpgradeCenterLevel", saved);

        var game = DrillFixture.Create(store).Started();

        Assert.Equal(used, game.Centre.upgradeCenterLevel);
        Assert.Equal(used, store.GetInt("UpgradeCenterLevel"));
        Assert.Equal(Balance.Stack.DefaultCapacity + used * Balance.Stack.CapacityPerVehicleLevel, game.Stack.currentStackCapacity);
        Assert.Equal(1 + used, game.Tool.demolishPower);
        Assert.Single(game.Scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("vehicle level"));
    }
}
