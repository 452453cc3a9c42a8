/*
 * Pins down what happens when the vehicle meets a building whose difficulty is above, equal to or
 * mixed with its tool's power. Each test builds a WorldFixture, puts buildings in the way and
 * holds the stick forward, using DriveUntil to reach a condition and Drive to keep pushing. A
 * building that is too hard stops the vehicle and starts the upgrade warning, while the breaker
 * still grows, only more slowly.
 */
using System.Numerics;
using Wreckworks.Game.Demolition;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class TooHardBuildingTests
{
    private static readonly Vector2 Forward = new(0f, 1f);

    [Fact]
    public void TooHardBuilding_StopsTheVehicle_GrowsTheBreakerAtPowerOverDifficulty_AndFreesNothing()
    {
        var game = new WorldFixture();
        var wall = game.AddWallAhead(difficulty: 3);
        game.DriveUntil(Forward, () => game.Vehicle.insideOfBuilding, 3f);
        Assert.True(game.Vehicle.insideOfBuilding);
        // A short further push lets the contact settle, so the position and scale taken next are a
        // steady base for the 1.5 s that follow.
        game.Drive(Forward, 0.1f);
        var stoppedAt = game.World.Vehicle.Transform.Position;
        var breakerScale = game.World.BrickBreaker.Transform.LocalScale.X;

        game.Drive(Forward, 1.5f);

        Assert.Equal(stoppedAt, game.World.Vehicle.Transform.Position);
        Assert.Equal(MovementState.Demolish, game.Vehicle.movementState);
        Assert.Equal(0f, game.Vehicle.RunSpeed);
        Assert.False(game.Vehicle.sufficientLevel);
        // Power 1 against difficulty 3 gives a growth of 1/3 per second, so 1.5 s of pushing adds
        // 0.5 to the breaker's scale.
        Assert.Equal(1f / 3f, game.World.BrickBreaker.buildingRelatedGrowSpeed, 5);
        Assert.Equal(breakerScale + 1.5f / 3f, game.World.BrickBreaker.Transform.LocalScale.X, 3);
        Assert.Equal(0, wall.collapseCount);
        Assert.All(wall.BuildingParts, part => Assert.False(part.GameObject.GetComponent<Bricks>()!.interacted));
        Assert.True(game.World.DemolishControl.sparkParticle.IsEmitting);
    }

    [Fact]
    public void TooHardBuilding_PlaysTheWarningOncePerSequence_AndBlocksItFiveSecondsTheFirstTime()
    {
        var game = new WorldFixture();
        game.AddWallAhead(difficulty: 2);
        var label = game.World.UpgradeWarning.Transform;
        Assert.Equal(Vector3.Zero, label.LocalScale);
        game.DriveUntil(Forward, () => game.Vehicle.insideOfBuilding, 3f);

        // Record when the label starts to show while the vehicle keeps pushing.
        var shows = new List<float>();
        var wasHidden = true;
        // Only the change from hidden to visible is recorded, so each entry is the start of one
        // warning however many frames it lasts. Starts near 0, 7.4 and 9.9 s fit into the 12 s; a
        // fourth would come after about 12.3 s.
        for (var t = 0f; t < 12f; t += FrameSeconds)
        {
            game.Drive(Forward, FrameSeconds);
            var hidden = label.LocalScale.X <= 0f;
            if (wasHidden && !hidden) shows.Add(t);
            wasHidden = hidden;
        }

        Assert.Equal(3, shows.Count);
        Assert.InRange(shows[0], 0f, 0.1f);
        // The first warning is followed by the upgrade-centre introduction and a 5 s block.
        Assert.InRange(shows[1] - shows[0], 7.3f, 7.6f);
        // Once introduced, the warning re-arms as soon as it ends.
        Assert.InRange(shows[2] - shows[1], 2.35f, 2.55f);
        Assert.True(game.Store.HasKey("UpgradeIntroduced"));
    }

    [Fact]
    public void BuildingOfTheToolsPower_CountsAsBreakable()
    {
        var game = new WorldFixture();
        // Difficulty equals the tool's power, the border case: only a higher difficulty is too
        // hard.
        var wall = game.AddWallAhead(difficulty: 1);

        game.DriveUntil(Forward, () => wall.collapseCount > 0, 4f);

        Assert.True(game.Vehicle.sufficientLevel);
        Assert.Equal(game.Vehicle.BreakSpeed, game.Vehicle.RunSpeed);
        Assert.Equal(Vector3.Zero, game.World.UpgradeWarning.Transform.LocalScale);
    }

    [Fact]
    public void GrownBreaker_ChipsAHarderNeighbour_ByTheDifficultyOfTheBuildingLastEntered()
    {
        var game = new WorldFixture();
        var start = game.World.Vehicle.Transform.Position;
        // Twelve deep and three high, the easy block keeps the vehicle demolishing for long, which
        // gives the breaker time to grow.
        var deepBlock = Row(6, 1) with { Depth = 12, Height = 3 };
        var easy = Wreckworks.Game.WorldBuilding.BuildingBuilder.Build(game.Scene, deepBlock, null, start + new Vector3(0f, 0f, 7.8f));
        game.Scene.RunFrame(FrameSeconds);
        // The hard row stands 3.6 to the side of the straight path, with difficulty 4, so the
        // vehicle itself does not drive into it.
        var hard = BuildRow(game.Scene, 8, 1, start + new Vector3(3.6f, 0f, 5f), difficulty: 4);

        game.DriveUntil(new Vector2(0f, 1f), () => easy.IsBuildingCollapsed, 15f);

        // DriveUntil may also end at its time limit, so the collapse is checked before the
        // neighbour is judged.
        Assert.True(easy.IsBuildingCollapsed);
        Assert.True(hard.collapseCount > 0, "the hard neighbour's parts are judged by the easy building being demolished");
    }
}
