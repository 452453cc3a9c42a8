using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Audio;

/// <summary>The live sound sources of a scene, which the desktop program plays; in no fixed order.</summary>
public sealed class AudioSources
{
    private readonly List<SoundSource> _sources = new();

    /// <summary>The scene's sources, made on first ask and kept for as long as the scene lives.</summary>
    public static AudioSources Of(GameScene scene) => scene.Services.GetOrAdd(static () => new AudioSources());

    public IReadOnlyList<SoundSource> Sources => _sources;

    internal void Add(SoundSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(SoundSource source) => _sources.Remove(source);
}
