using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Sound;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The sound board with its two sources, and the motor's hum on the vehicle (and on any other machine).</summary>
public static class SoundBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        world.Sounds = BuildBoard(scene, world.StackControl);

        var engine = AddMotorHum(world.Vehicle, "EngineSound", Balance.Driving.RunSpeed);
        world.EngineSound = engine;
    }

    /// <summary>The sound board and its sources; <paramref name="stack"/> is whose paid gold sounds a coin.</summary>
    public static SoundBoard BuildBoard(GameScene scene, StackControl? stack)
    {
        var root = scene.CreateObject("Sounds");
        var board = root.AddComponent<SoundBoard>();
        board.effects = Source(scene, root.Transform, "Effects", Balance.Sound.EffectsVolume);
        board.levelChime = Source(scene, root.Transform, "LevelChime", Balance.Sound.LevelChimeVolume);
        board.stackControl = stack;
        board.crunchInterval = Balance.Sound.CrunchInterval;
        board.crunchPitchSpread = Balance.Sound.CrunchPitchSpread;
        board.popInterval = Balance.Sound.PopInterval;
        board.levelChimeDelay = Balance.Sound.LevelChimeDelay;
        board.levelChimePitch = Balance.Sound.LevelChimePitch;
        return board;
    }

    /// <summary>
    /// A looping hum on a child of <paramref name="machine"/> named <paramref name="holderName"/>, its pitch and
    /// volume following how fast the machine moves, up to <paramref name="topSpeed"/>.
    /// </summary>
    public static EngineSound AddMotorHum(GameObject machine, string holderName, float topSpeed)
    {
        var hum = machine.Scene.CreateObject(holderName, machine.Transform).AddComponent<SoundSource>();
        hum.Clip = GameSounds.EngineHum;
        hum.Loop = true;
        hum.PlayOnAwake = true;
        var engine = machine.AddComponent<EngineSound>();
        engine.source = hum;
        engine.topSpeed = topSpeed;
        engine.idlePitch = Balance.Sound.EngineIdlePitch;
        engine.topPitch = Balance.Sound.EngineTopPitch;
        engine.idleVolume = Balance.Sound.EngineIdleVolume;
        engine.topVolume = Balance.Sound.EngineTopVolume;
        return engine;
    }

    private static SoundSource Source(GameScene scene, Transform parent, string name, float volume)
    {
        var source = scene.CreateObject(name, parent).AddComponent<SoundSource>();
        source.Volume = volume;
        return source;
    }
}
