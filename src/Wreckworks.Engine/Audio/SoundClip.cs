namespace Wreckworks.Engine.Audio;

/// <summary>
/// A sound by name; the desktop program makes the clip of that name itself when it is first played.
/// <see cref="Length"/> is what the engine counts a play as lasting (at pitch 1), so
/// <see cref="SoundSource.IsPlaying"/> means the same with and without a sound device.
/// </summary>
public sealed record SoundClip(string Name, float Length)
{
    public override string ToString() => Name;
}
