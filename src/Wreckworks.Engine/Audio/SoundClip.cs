namespace Wreckworks.Engine.Audio;

/// <summary>
/// A sound by name, with the <see cref="Recipe"/> the desktop program renders it from the first time it is played
/// (none: it plays silent). <see cref="Length"/> is what the engine counts a play as lasting (at pitch 1), so
/// <see cref="SoundSource.IsPlaying"/> means the same with and without a sound device.
/// </summary>
public sealed record SoundClip(string Name, float Length)
{
    public SoundClip(string name, SoundRecipe recipe)
        : this(name, recipe.Length)
    {
        Recipe = recipe;
    }

    public SoundRecipe? Recipe { get; init; }

    public override string ToString() => Name;
}
