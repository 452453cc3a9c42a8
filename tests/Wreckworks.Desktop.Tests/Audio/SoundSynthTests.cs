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

        Assert.NotNull(clip.Recipe);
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

        Assert.Equal(samples.Max(MathF.Abs), strike);
        Assert.True(samples[^tenth..].Max(MathF.Abs) < strike / 4f);
        Assert.True(lastHundredth < 0.01f, $"ends at {lastHundredth}");
    }

    [Fact]
    public void AnUnknownClip_IsSilence_OfItsLength()
    {
        var clip = new SoundClip("NoSuchSound", 0.5f);

        var samples = SoundSynth.Make(clip);

        Assert.Null(clip.Recipe);
        Assert.Equal(SoundSynth.SampleRate / 2, samples.Length);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }
}
