using Wreckworks.Engine.Audio;

namespace Wreckworks.Game.Sound;

/// <summary>The game's sounds. The lengths match the clips the desktop program makes under the same names.</summary>
public static class GameSounds
{
    /// <summary>A steady motor drone, made to loop; its pitch follows the speed.</summary>
    public static readonly SoundClip EngineHum = new("EngineHum", 1f);

    /// <summary>The yard's bulldozer: a deep, clattering diesel, made to loop; its pitch follows the stick.</summary>
    public static readonly SoundClip YardEngine = new("YardEngine", 1f);

    /// <summary>The bulldozer in reverse gear: the same diesel, lower, under a backing-up beeper.</summary>
    public static readonly SoundClip YardReverse = new("YardReverse", 1f);

    public static readonly SoundClip Crunch = new("Crunch", 0.35f);
    public static readonly SoundClip Pop = new("Pop", 0.15f);
    public static readonly SoundClip Coin = new("Coin", 0.3f);

    /// <summary>A bright bell struck once: something is finished.</summary>
    public static readonly SoundClip Chime = new("Chime", 1.2f);

    /// <summary>Two low, dull knocks: the stack is full and refused what came.</summary>
    public static readonly SoundClip StackFull = new("StackFull", 0.3f);

    public static readonly IReadOnlyList<SoundClip> All = [EngineHum, YardEngine, YardReverse, Crunch, Pop, Coin, Chime, StackFull];
}
