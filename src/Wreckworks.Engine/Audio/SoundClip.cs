namespace Wreckworks.Engine.Audio;

/// <summary>
/// A sound the game names; the desktop program makes each clip itself at start. <see cref="Length"/> is what
/// the engine counts a play as lasting (at pitch 1), so <see cref="SoundSource.IsPlaying"/> means the same with
/// and without a sound device.
/// </summary>
public sealed record SoundClip(string Name, float Length)
{
    /// <summary>A steady motor drone, made to loop; its pitch follows the throttle.</summary>
    public static readonly SoundClip EngineHum = new("EngineHum", 1f);

    /// <summary>The same motor in reverse gear: lower and with a beep.</summary>
    public static readonly SoundClip EngineReverse = new("EngineReverse", 1f);

    public static readonly SoundClip Crunch = new("Crunch", 0.35f);
    public static readonly SoundClip Pop = new("Pop", 0.15f);
    public static readonly SoundClip Coin = new("Coin", 0.3f);
    public static readonly SoundClip Whoosh = new("Whoosh", 0.4f);

    public static readonly IReadOnlyList<SoundClip> All = [EngineHum, EngineReverse, Crunch, Pop, Coin, Whoosh];

    /// <summary>The known clip with that name, or null.</summary>
    public static SoundClip? Find(string name)
    {
        foreach (var clip in All)
        {
            if (clip.Name == name) return clip;
        }
        return null;
    }

    public override string ToString() => Name;
}
