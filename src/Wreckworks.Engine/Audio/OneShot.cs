namespace Wreckworks.Engine.Audio;

/// <summary>A short sound asked of a <see cref="SoundSource"/>: which clip, which of its takes, and at what pitch.</summary>
public readonly record struct OneShot(SoundClip Clip, float Pitch = 1f, int Variant = 0);
