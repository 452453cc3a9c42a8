using Wreckworks.Engine.Audio;

namespace Wreckworks.Game.Sound;

/// <summary>The game's sounds by name, each with its recipe (<see cref="GameSoundRecipes"/>) for the desktop program to render.</summary>
public static class GameSounds
{
    /// <summary>A steady motor drone, made to loop; its pitch follows the speed.</summary>
    public static readonly SoundClip EngineHum = new("EngineHum", GameSoundRecipes.EngineHum);

    /// <summary>The yard's bulldozer: a deep, clattering diesel, made to loop; its pitch follows the stick.</summary>
    public static readonly SoundClip YardEngine = new("YardEngine", GameSoundRecipes.YardEngine);

    /// <summary>The bulldozer in reverse gear: the same diesel, lower, under a backing-up beeper.</summary>
    public static readonly SoundClip YardReverse = new("YardReverse", GameSoundRecipes.YardReverse);

    public static readonly SoundClip Crunch = new("Crunch", GameSoundRecipes.Crunch);
    public static readonly SoundClip Pop = new("Pop", GameSoundRecipes.Pop);
    public static readonly SoundClip Coin = new("Coin", GameSoundRecipes.Coin);

    /// <summary>A bright bell struck once: something is finished.</summary>
    public static readonly SoundClip Chime = new("Chime", GameSoundRecipes.Chime);

    /// <summary>Two low, dull knocks: the stack is full and refused what came.</summary>
    public static readonly SoundClip StackFull = new("StackFull", GameSoundRecipes.StackFull);

    public static readonly IReadOnlyList<SoundClip> All = [EngineHum, YardEngine, YardReverse, Crunch, Pop, Coin, Chime, StackFull];
}
