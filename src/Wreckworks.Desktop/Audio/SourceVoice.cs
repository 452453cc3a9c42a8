using Wreckworks.Engine.Audio;

namespace Wreckworks.Desktop.Audio;

/// <summary>What the player keeps of a sound source: the play it last saw and the voice that plays it, if any.</summary>
internal sealed class SourceVoice
{
    public int PlayVersion { get; set; }
    public SoundClip? Clip { get; set; }
    public MixerVoice? Mixed { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;
}
