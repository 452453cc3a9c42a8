/*
 * Listens to the engine hum of a full world by reading its source's pitch and volume after
 * driving, stopping, pushing against a wall and being moved by hand. Together the tests show that
 * the hum follows the vehicle's real movement, not the stick and not bare changes of position.
 */
using System.Numerics;
using Wreckworks.Game.Tests.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Sound;

public sealed class EngineSoundTests
{
    private static readonly Vector2 Forward = new(0f, 1f);

    [Fact]
    public void TheHum_LoopsFromTheStart_AtIdlePitch_RisesWhileDriving_AndFallsBackWhenStopped()
    {
        var game = new WorldFixture();
        var engine = game.World.EngineSound;
        game.Scene.RunSeconds(0.5f, BuildingFixture.FrameSeconds);
        var standing = engine.source.Pitch;

        game.Drive(Forward, 1f);
        var driving = engine.source.Pitch;
        var drivingVolume = engine.source.Volume;
        game.Release();
        // The hum gets a second to come down after the release, and the check below still allows
        // 0.05 above idle.
        game.Scene.RunSeconds(1f, BuildingFixture.FrameSeconds);

        Assert.True(engine.source.IsPlaying);
        Assert.True(engine.source.Loop);
        Assert.Equal("EngineHum", engine.source.Clip!.Name);
        Assert.Equal(Balance.Sound.EngineIdlePitch, standing, 3);
        // Full speed is the run speed, which the hum's top is set to.
        Assert.InRange(driving, Balance.Sound.EngineTopPitch - 0.1f, Balance.Sound.EngineTopPitch);
        Assert.True(drivingVolume > Balance.Sound.EngineIdleVolume + 0.1f);
        Assert.InRange(engine.source.Pitch, Balance.Sound.EngineIdlePitch, Balance.Sound.EngineIdlePitch + 0.05f);
    }

    [Fact]
    public void PushingAgainstABuildingTooHard_IdlesTheHum_ThoughTheStickIsHeld()
    {
        var game = new WorldFixture();
        game.AddWallAhead(difficulty: 5);
        var engine = game.World.EngineSound;

        // The pitch is sampled on the free stretch first, to prove that the hum had risen before
        // the wall brings it down.
        game.Drive(Forward, 0.3f);
        var rolling = engine.source.Pitch;
        game.DriveUntil(Forward, () => game.Vehicle.insideOfBuilding, 3f);
        // The stick stays held for another 1.5 seconds inside the wall, so a hum driven by input
        // would remain high.
        game.Drive(Forward, 1.5f);

        Assert.True(rolling > Balance.Sound.EngineIdlePitch + 0.2f, $"pitch {rolling} while rolling");
        Assert.True(game.Vehicle.insideOfBuilding);
        Assert.InRange(engine.source.Pitch, Balance.Sound.EngineIdlePitch, Balance.Sound.EngineIdlePitch + 0.05f);
    }

    [Fact]
    public void AJumpToAnotherPlace_IsNotHeardAsSpeed()
    {
        var game = new WorldFixture();
        var engine = game.World.EngineSound;
        game.Scene.RunSeconds(0.5f, BuildingFixture.FrameSeconds);

        // Thirty units within a single frame would read as an enormous speed if the hum took the
        // change of position at face value.
        game.World.Vehicle.Transform.Position += new Vector3(30f, 0f, 0f);
        game.Scene.RunFrame(BuildingFixture.FrameSeconds);

        Assert.Equal(Balance.Sound.EngineIdlePitch, engine.source.Pitch, 3);
    }
}
