/*
 * Renders sounds straight to sample arrays through SoundSynth and measures them, with no mixer or
 * device between. The theories take clip names from GameSounds.All, so a clip added there is
 * tested without a change here; the facts look closer at single sounds. Loudness is read as the
 * largest absolute sample, pitch through Strength, and the share of high sound through a high-pass
 * filter.
 */
using Wreckworks.Desktop.Audio;
using Wreckworks.Engine.Audio;
using Wreckworks.Game.Sound;

namespace Wreckworks.Desktop.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> GameClips => new(GameSounds.All.Select(clip => clip.Name));

    /// <summary>
    /// The data is built from each clip's recipe, so a listed clip without one throws here, before
    /// any looping test runs.
    /// </summary>
    public static TheoryData<string> LoopingClips => new(GameSounds.All.Where(clip => clip.Recipe!.Loop).Select(clip => clip.Name));

    [Theory]
    [MemberData(nameof(GameClips))]
    public void EveryGameSound_IsMade_AsLongAsTheGameCountsIt_AndAudible(string name)
    {
        var clip = GameSounds.All.Single(c => c.Name == name);

        var samples = SoundSynth.Make(clip);

        Assert.NotNull(clip.Recipe);
        // The cast drops a fraction of a sample, and the synth has to round the same way.
        Assert.Equal((int)(clip.Length * SoundSynth.SampleRate), samples.Length);
        Assert.InRange(samples.Max(MathF.Abs), 0.1f, 1f);
    }

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void ALoopingSound_RunsFromItsEndIntoItsBeginning_WithoutAStep(string name)
    {
        var samples = SoundSynth.Make(GameSounds.All.Single(c => c.Name == name));

        // Sorted ascending, so the last step is the largest jump between neighbouring samples.
        var steps = Enumerable.Range(1, samples.Length - 1).Select(i => MathF.Abs(samples[i] - samples[i - 1])).OrderBy(s => s).ToList();
        var wrap = MathF.Abs(samples[0] - samples[^1]);

        // No bigger than the largest step inside the clip: the seam cannot be heard as a click.
        Assert.True(wrap <= steps[^1], $"the wrap steps {wrap}, the clip at most {steps[^1]}");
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
    public void ABellsOvertoneThatIsNoWholeMultiple_RingsClean_WithoutABuzzAtItsFundamental()
    {
        // One partial at 4.2 times 500 Hz: all of it should lie at 2100 Hz, nothing at the harmonics of 500 Hz.
        var recipe = new SoundRecipe(0.5f, [new SoundLayer(SoundWave.Tone, 0.5f) { Hz = 500f, Partials = [new SoundPartial(4.2f, 1f)] }]);

        var samples = SoundSynth.Render(recipe);

        var overtone = Strength(samples, 2100.0);
        // A thousandth of the amplitude is 60 dB down. The four frequencies are the 2nd, 6th, 10th
        // and 16th multiples of 500 Hz.
        foreach (var harmonic in new[] { 1000.0, 3000.0, 5000.0, 8000.0 }) Assert.True(Strength(samples, harmonic) < overtone / 1000, $"{harmonic} Hz sounds");
    }

    [Fact]
    public void TheCrunch_HasABodyBelowTwoKilohertz_DiesWithinItsLength_AndItsTakesDiffer()
    {
        var crunch = GameSounds.Crunch;
        var takes = Enumerable.Range(0, crunch.Recipe!.Variants).Select(take => SoundSynth.Make(crunch, take)).ToList();

        foreach (var samples in takes)
        {
            // The filter carries state from sample to sample, so each take gets a new one and its
            // samples must go through in order.
            var highs = new Biquad(SoundFilterKind.HighPass, 2000f, 0.707f, SoundSynth.SampleRate);
            var highEnergy = samples.Sum(s => (double)Square(highs.Process(s)));
            var energy = samples.Sum(s => (double)Square(s));
            Assert.True(highEnergy < energy * 0.05, $"{highEnergy / energy:P1} of the crunch lies above 2 kHz");
            var firstTenth = samples[..(SoundSynth.SampleRate / 10)].Max(MathF.Abs);
            Assert.True(samples[^(SoundSynth.SampleRate / 10)..].Max(MathF.Abs) < firstTenth / 10f);
        }
        for (var a = 0; a < takes.Count; a++)
        {
            // Each pair is compared once, b starting after a. xUnit compares arrays by their
            // elements, so equal contents fail even in separate arrays.
            for (var b = a + 1; b < takes.Count; b++) Assert.NotEqual(takes[a], takes[b]);
        }
    }

    [Fact]
    public void AClipWithoutARecipe_IsSilence_OfItsLength()
    {
        var clip = new SoundClip("NoSuchSound", 0.5f);

        var samples = SoundSynth.Make(clip);

        Assert.Null(clip.Recipe);
        // Half a second is half the sample rate in samples.
        Assert.Equal(SoundSynth.SampleRate / 2, samples.Length);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }

    private static float Square(float x) => x * x;

    // The amplitude of one frequency over the whole clip, measured as in a recording.
    private static double Strength(float[] samples, double hz) =>
        new Recording(samples.Select(SoundSynth.ToPcm).ToArray(), SoundSynth.SampleRate).Tone(0, samples.Length, hz);
}
