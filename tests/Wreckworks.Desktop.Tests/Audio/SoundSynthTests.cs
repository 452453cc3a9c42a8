/*
 * Checks the sound synthesiser through its static calls: `Make` turns a clip into float samples,
 * `Knows` tells whether a name has a sound, and `ToWav` packs samples into a WAV byte array. The
 * first theory runs once per clip in `GameSounds.All`, so a clip added to that list is tested with
 * no change here.
 */
using Wreckworks.Desktop.Audio;
using Wreckworks.Engine.Audio;
using Wreckworks.Game.Sound;

namespace Wreckworks.Desktop.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> GameClips => new(GameSounds.All.Select(clip => clip.Name));

    [Theory]
    [MemberData(nameof(GameClips))]
    public void EveryGameSound_IsMade_AsLongAsTheGameCountsIt_AndAudible(string name)
    {
        var clip = GameSounds.All.Single(c => c.Name == name);

        var samples = SoundSynth.Make(clip);

        Assert.True(SoundSynth.Knows(name));
        // The cast drops the fraction instead of rounding, so `Make` has to cut a part sample off
        // in the same way.
        Assert.Equal((int)(clip.Length * SoundSynth.SampleRate), samples.Length);
        Assert.InRange(samples.Max(MathF.Abs), 0.1f, 1f);
    }

    [Fact]
    public void TheChime_IsLoudestAtItsStrike_AndDiesAwayToNothingBeforeItEnds()
    {
        var samples = SoundSynth.Make(GameSounds.Chime);
        var tenth = SoundSynth.SampleRate / 10;

        var strike = samples[..tenth].Max(MathF.Abs);
        var lastHundredth = samples[^(SoundSynth.SampleRate / 100)..].Max(MathF.Abs);

        // Exact equality holds only if the loudest sample of the whole clip lies in its first
        // tenth of a second.
        Assert.Equal(samples.Max(MathF.Abs), strike);
        Assert.True(samples[^tenth..].Max(MathF.Abs) < strike / 4f);
        Assert.True(lastHundredth < 0.01f, $"ends at {lastHundredth}");
    }

    [Fact]
    public void AnUnknownClip_IsSilence_OfItsLength()
    {
        var clip = new SoundClip("NoSuchSound", 0.5f);

        var samples = SoundSynth.Make(clip);

        Assert.False(SoundSynth.Knows(clip.Name));
        Assert.Equal(SoundSynth.SampleRate / 2, samples.Length);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Wav_HoldsEverySampleAfterItsHeader()
    {
        var samples = SoundSynth.Make(GameSounds.Pop);

        var wav = SoundSynth.ToWav(samples);

        Assert.Equal(44 + samples.Length * 2, wav.Length);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // Sample 100 starts 100 * 2 = 200 bytes after the 44-byte header, as each sample takes two
        // bytes.
        Assert.Equal(SoundSynth.ToPcm(samples[100]), BitConverter.ToInt16(wav, 44 + 200));
    }
}
