/*
 * Checks how the yard's bulldozer answers the stick: its speed, its turning and limits, and the
 * pitch of its engine. Each test drives its own YardFixture, whose Steer holds a direction for a
 * number of frames, while Frames runs on with the stick as it was left.
 */
using System.Numerics;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Yard;

public sealed class BulldozerDrivingTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void TheSpeed_GrowsWithTheSquareOfTheStick(float deflection)
    {
        var yard = new YardFixture();
        yard.Steer(new Vector2(0f, deflection), 1);
        // Measured after one frame of steering, so that the start of the movement does not count.
        var start = yard.DozerAt;
        yard.Frames(25);

        // Distance is top speed times the squared deflection times 0.5 s, the time taken for the
        // 25 frames. Half deflection thus covers a quarter of the full distance, and 0.25 a
        // sixteenth.
        var expected = Balance.BulldozerYard.BulldozerRunSpeed * deflection * deflection * 0.5f;
        Assert.Equal(start.Z + expected, yard.DozerAt.Z, 2);
        Assert.Equal(start.X, yard.DozerAt.X, 3);
    }

    [Fact]
    public void TheBulldozer_TurnsTowardsTheStick_AndStaysInsideTheRectangle()
    {
        var yard = new YardFixture();
        // The runs are long enough to reach the limits, so matching them to three decimals shows
        // that the bulldozer stops there.
        yard.Steer(new Vector2(1f, 0f), 150);
        var right = yard.DozerAt;
        var facing = yard.Bulldozer.Transform.Forward;
        yard.Steer(new Vector2(0f, 1f), 150);
        var ahead = yard.DozerAt;
        // Driving diagonally backwards must end in the corner, held on both axes at once.
        yard.Steer(new Vector2(-0.7f, -0.7f), 200);

        Assert.Equal(Balance.BulldozerYard.MaxX, right.X, 3);
        Assert.True(facing.X > 0.99f, $"facing {facing} after driving right");
        Assert.Equal(Balance.BulldozerYard.FirstMaxZ, ahead.Z, 3);
        Assert.Equal(Balance.BulldozerYard.MinX, yard.DozerAt.X, 3);
        Assert.Equal(Balance.BulldozerYard.MinZ, yard.DozerAt.Z, 3);
    }

    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0.5f, 1.25f)]
    public void TheEnginePitch_FollowsTheStick_AndSinksBackToOneWhenLetGo(float deflection, float pitch)
    {
        var yard = new YardFixture();
        var engine = yard.Yard.BulldozerEngine;
        Assert.Equal(1f, engine.Pitch, 3);

        yard.Steer(new Vector2(0f, deflection), 5);
        var driving = engine.Pitch;
        yard.Release();
        var released = engine.Pitch;
        yard.Frames(10);
        var later = engine.Pitch;
        yard.Frames(60);

        Assert.Equal(pitch, driving, 3);
        // The pitch while driving is one plus half the deflection. Release accounts for one frame
        // of fall, so ten more make the 11 below, and Max keeps the expected value from sinking
        // under one.
        Assert.Equal(pitch - CharacterMovement.PitchFall * YardFixture.FrameSeconds, released, 3);
        Assert.Equal(Math.Max(1f, pitch - CharacterMovement.PitchFall * 11 * YardFixture.FrameSeconds), later, 3);
        Assert.Equal(1f, engine.Pitch, 3);
        Assert.Equal("YardEngine", engine.Clip!.Name);
        Assert.True(engine.IsPlaying);
    }
}
