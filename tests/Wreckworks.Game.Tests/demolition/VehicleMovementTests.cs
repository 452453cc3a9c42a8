/*
 * Covers how stick input becomes state, speed, movement and turning of the vehicle. Most tests
 * steer through the fixture's Drive and Release, then read movementState, RunSpeed and the
 * transform; one feeds a StickInput instead, to watch single frames from the press on. State and
 * motion are checked separately, since the vehicle can be in Run without moving.
 */
using System.Numerics;
using Wreckworks.Game.Demolition;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class VehicleMovementTests
{
    private static readonly Vector2 Forward = new(0f, 1f);

    [Fact]
    public void LiftingThePointer_GivesIdleAndSpeedZero_InTheSameFrame()
    {
        var game = new WorldFixture();
        game.Drive(Forward, 0.5f);
        Assert.Equal(MovementState.Run, game.Vehicle.movementState);
        Assert.True(game.Vehicle.HasSpeed);
        Assert.Equal(game.Vehicle.FirstSpeed, game.Vehicle.RunSpeed);

        game.Release();

        Assert.Equal(MovementState.Idle, game.Vehicle.movementState);
        Assert.False(game.Vehicle.HasSpeed);
        Assert.Equal(0f, game.Vehicle.RunSpeed);
        // The agent keeps a speed of its own, so it must be cleared too, not just the vehicle's
        // value.
        Assert.Equal(0f, game.Vehicle.agent.Speed);
    }

    [Fact]
    public void FirstFrameAfterAPress_MovesByZero_ThenRunsAtFullSpeed()
    {
        // With this source the test decides in which frame the stick is first seen, and can look
        // at the very next one.
        var stick = new StickInput();
        var game = new WorldFixture(input: stick);
        var start = game.World.Vehicle.Transform.Position;

        stick.Stick = Forward;
        game.Scene.RunFrame(FrameSeconds);
        // The press already changes the state in this frame, but the position changes only from
        // the next.
        Assert.Equal(start, game.World.Vehicle.Transform.Position);
        Assert.Equal(MovementState.Run, game.Vehicle.movementState);

        game.Scene.RunFrame(FrameSeconds);
        var moved = game.World.Vehicle.Transform.Position.Z - start.Z;
        // There is no run-up: the second frame covers FirstSpeed times one frame's length in full.
        Assert.Equal(game.Vehicle.FirstSpeed * FrameSeconds, moved, 4);
    }

    [Fact]
    public void HoldingWithTheStickCentred_RunsWithoutMovingOrTurning_AndKeepsHasSpeed()
    {
        var game = new WorldFixture();
        // Driving right first leaves the vehicle turned away from its starting direction, so a
        // centred stick that reset the heading would be noticed.
        game.Drive(new Vector2(1f, 0f), 0.3f);
        Assert.True(game.Vehicle.HasSpeed);
        var position = game.World.Vehicle.Transform.Position;
        var rotation = game.World.Vehicle.Transform.Rotation;

        game.Drive(Vector2.Zero, 0.5f);

        Assert.Equal(MovementState.Run, game.Vehicle.movementState);
        Assert.True(game.Vehicle.HasSpeed);
        Assert.Equal(position, game.World.Vehicle.Transform.Position);
        Assert.Equal(rotation, game.World.Vehicle.Transform.Rotation);
    }

    /// <summary>
    /// Yaw counts from +Z towards +X and is read as 0 to 360, so a stick to the left gives 270 and
    /// not -90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, -1f, 180f)]
    public void Steering_TurnsTheVehicleTowardsTheStickInWorldSpace(float x, float y, float expectedYaw)
    {
        var game = new WorldFixture();
        var start = game.World.Vehicle.Transform.Position;

        game.Drive(new Vector2(x, y), 2f);

        Assert.Equal(expectedYaw, game.World.Vehicle.Transform.EulerAngles.Y, 0);
        var travelled = game.World.Vehicle.Transform.Position - start;
        // A dot product above 0.99 allows about 8 degrees between the whole path and the stick,
        // which leaves room for the curve while turning.
        Assert.True(Vector3.Dot(Vector3.Normalize(travelled), new Vector3(x, 0f, y)) > 0.99f);
    }

    [Fact]
    public void VehicleOffTheWalkableArea_NeitherMovesNorTurns_ButItsStateStepRuns()
    {
        var game = new WorldFixture();
        game.Drive(Forward, 0.3f);
        var away = new Vector3(500f, 0f, 500f);
        // Far outside the walkable area. The stick then points sideways, so any turning would
        // change the rotation.
        game.World.Vehicle.Transform.Position = away;
        var rotation = game.World.Vehicle.Transform.Rotation;

        game.Drive(new Vector2(1f, 0f), 0.5f);
        Assert.Equal(away, game.World.Vehicle.Transform.Position);
        Assert.Equal(rotation, game.World.Vehicle.Transform.Rotation);
        Assert.Equal(MovementState.Run, game.Vehicle.movementState);

        // Release must still lead to Idle out here, which shows that the state step does not
        // depend on being able to move.
        game.Release();
        Assert.Equal(MovementState.Idle, game.Vehicle.movementState);
        Assert.Equal(0f, game.Vehicle.RunSpeed);
    }

    [Fact]
    public void Wheels_SpinWhileDrivingOnly()
    {
        var game = new WorldFixture();
        var wheel = game.Vehicle.wheels[0].Transform;
        var atRest = wheel.LocalRotation;

        game.Drive(Forward, 0.5f);
        var driving = wheel.LocalRotation;
        Assert.NotEqual(atRest, driving);

        game.Release();
        game.Scene.RunFrames(10, FrameSeconds);
        // Compared with the rotation taken at the end of the drive, so a wheel that rolls on after
        // the release fails, as does one that snaps back.
        Assert.Equal(driving, wheel.LocalRotation);
    }
}
