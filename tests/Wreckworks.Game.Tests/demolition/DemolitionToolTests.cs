/*
 * Checks the vehicle's demolition tool: its power, the breaker that grows against a building, the
 * roller's mesh and colour, and the effects shown while breaking. Most tests build a WorldFixture
 * and call DemolishControl or its colour changer directly, then step the scene by less or more
 * than a known delay. One test drives into a wall, so that entry and exit come from the physics
 * triggers. A saved level is read when the world starts, so it must be in the store before the
 * fixture is built.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Demolition;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class DemolitionToolTests
{
    /// <summary>
    /// Power is the saved level plus one, so a vehicle without upgrades still has power 1. The
    /// breaker takes the same number both as its level and as its growth speed.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void SavedVehicleLevel_SetsPowerAndBreakerStrength_AtStart(int level, int expectedPower)
    {
        var store = new MemorySettingsStore();
        store.SetInt("UpgradeCenterLevel", level);
        var game = new WorldFixture(store);

        Assert.Equal(expectedPower, game.World.DemolishControl.demolishPower);
        Assert.Equal(expectedPower, game.World.BrickBreaker.breakerLevel);
        Assert.Equal(expectedPower, game.World.BrickBreaker.growSpeed);
    }

    /// <summary>
    /// The mesh index follows the saved level but stops at the last mesh: level 2 shows mesh 2,
    /// level 9 shows mesh 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void StartPower_SwapsTheRollerMeshAtOnce_WithoutParticleOrLogLine(int level, int expectedMesh)
    {
        var store = new MemorySettingsStore();
        store.SetInt("UpgradeCenterLevel", level);
        var game = new WorldFixture(store);
        var tool = game.World.DemolishControl;

        Assert.Same(tool.cylinderMeshes[expectedMesh].Custom, RollerRenderer(game).CustomMesh);
        // Particle and log line belong to an upgrade made in play. Restoring a saved level must
        // not look like one.
        Assert.False(game.Scene.Log.Contains("SHOULD PLAY PARTICLE"));
        Assert.False(tool.upgradeParticle.IsEmitting);
    }

    /// <summary>
    /// Power counts at once, while the visible change waits half a second. The checks at 0.4 s and
    /// 0.6 s enclose that moment.
    /// </summary>
    [Fact]
    public void UpgradeInPlay_RaisesPowerAtOnce_AndSwapsMeshWithParticleHalfASecondLater()
    {
        var game = new WorldFixture();
        var tool = game.World.DemolishControl;
        // Taken before the upgrade, as the later check needs the very mesh object that was
        // showing.
        var firstMesh = RollerRenderer(game).CustomMesh;

        tool.UpgradeBreakingPower(1);
        Assert.Equal(2, tool.demolishPower);
        Assert.Equal(2, game.World.BrickBreaker.breakerLevel);

        game.Scene.RunSeconds(0.4f, FrameSeconds);
        Assert.Same(firstMesh, RollerRenderer(game).CustomMesh);
        Assert.False(tool.upgradeParticle.IsEmitting);

        game.Scene.RunSeconds(0.2f, FrameSeconds);
        Assert.Same(tool.cylinderMeshes[1].Custom, RollerRenderer(game).CustomMesh);
        Assert.Equal(1, game.Scene.Log.Count("SHOULD PLAY PARTICLE"));
        Assert.True(tool.upgradeParticle.IsPlaying);
    }

    /// <summary>
    /// Calls the start and end of demolition directly, so the breaker's growth is measured without
    /// the vehicle moving.
    /// </summary>
    [Fact]
    public void LeavingABuilding_ResetsTheBreakerInTheSameCall_AndReenteringGrowsFromRest()
    {
        var game = new WorldFixture();
        var building = game.AddRow(10, 3, difficulty: 2);
        var tool = game.World.DemolishControl;
        var breaker = game.World.BrickBreaker.Transform;
        var rest = breaker.LocalScale;

        tool.DemolishStarted(building);
        game.Scene.RunSeconds(1f, FrameSeconds);
        // Growth per second is speed divided by difficulty: speed 1 against difficulty 2 adds 0.5
        // in one second.
        Assert.Equal(rest.X + 0.5f, breaker.LocalScale.X, 3);

        tool.DemolishEnded();
        // No frame is run in between. The reset must happen inside DemolishEnded, or a quick
        // re-entry would start from the grown size.
        Assert.Equal(rest, breaker.LocalScale);

        tool.DemolishStarted(building);
        game.Scene.RunFrame(FrameSeconds);
        // One frame's growth from the resting size. Anything left over from the first visit would
        // show up here.
        Assert.Equal(rest.X + FrameSeconds / 2f, breaker.LocalScale.X, 4);
    }

    /// <summary>
    /// Nothing in this test calls DemolishEnded. The collapse has to make the vehicle leave the
    /// building's trigger, and that exit must undo every sign of demolition.
    /// </summary>
    [Fact]
    public void Collapse_EndsDemolitionThroughTheTriggerExit()
    {
        var game = new WorldFixture();
        var wall = game.AddWallAhead(difficulty: 1);
        var tool = game.World.DemolishControl;
        var forward = new Vector2(0f, 1f);
        game.DriveUntil(forward, () => game.Vehicle.insideOfBuilding, 3f);
        Assert.True(tool.sparkParticle.IsEmitting);
        Assert.True(tool.colorChanger.breakingState);
        var dust = game.World.Vehicle.Transform.Find("DemolitionDust")!.GameObject.GetComponent<ParticleEffect>()!;
        // The dust is checked only after one more driven frame following the entry.
        game.Drive(forward, FrameSeconds);
        Assert.True(dust.IsEmitting);

        game.DriveUntil(forward, () => wall.IsBuildingCollapsed, 10f);
        Assert.True(wall.IsBuildingCollapsed);
        // Gives the trigger exit one frame to arrive after the collapse.
        game.Drive(forward, FrameSeconds);

        Assert.False(game.Vehicle.insideOfBuilding);
        Assert.Equal(MovementState.Run, game.Vehicle.movementState);
        Assert.False(game.World.BrickBreaker.canGrow);
        Assert.Equal(game.World.BrickBreaker._colliderDefaultScale, game.World.BrickBreaker.Transform.LocalScale);
        Assert.False(tool.sparkParticle.IsEmitting);
        Assert.False(tool.colorChanger.breakingState);
        Assert.False(dust.IsEmitting);
    }

    /// <summary>
    /// Each frame moves the current colour a fraction of the way to its goal: a fifth of the frame
    /// time towards breaking, half of it back. 0.5 against 0.2 is the factor of two and a half.
    /// </summary>
    [Fact]
    public void RollerColour_EasesToTheBreakingColour_AndBackTwoAndAHalfTimesAsFast()
    {
        var game = new WorldFixture();
        var changer = game.World.DemolishControl.colorChanger;
        var start = changer.cylinderMaterial!.Color;

        changer.ChangeColor(true);
        game.Scene.RunFrame(FrameSeconds);
        var towards = Color.Lerp(start, changer.targetColor, FrameSeconds / 5f);
        AssertColor(towards, changer.cylinderMaterial.Color);

        changer.ChangeColor(false);
        game.Scene.RunFrame(FrameSeconds);
        AssertColor(Color.Lerp(towards, changer.defaultColor, FrameSeconds * 0.5f), changer.cylinderMaterial.Color);
        // The changer must keep its default colour apart from the material it tints, or it would
        // have nothing fixed to return to.
        Assert.Equal(start, changer.defaultColor);
    }

    /// <summary>
    /// No building is involved and nothing is started, so the turning cannot depend on demolition.
    /// </summary>
    [Fact]
    public void Roller_SpinsAllTheTime()
    {
        var game = new WorldFixture();
        var roller = game.World.DemolishControl.rotatingCylinder.Transform;
        var before = roller.LocalRotation;

        game.Scene.RunSeconds(0.5f, FrameSeconds);

        Assert.True(Engine.Scene.SceneMath.Angle(before, roller.LocalRotation) > 1f);
    }

    private static MeshRenderer RollerRenderer(WorldFixture game) =>
        game.World.DemolishControl.rotatingCylinder.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Compares to four decimals, because the blended values carry rounding error. Alpha is left
    /// out.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
    }
}
