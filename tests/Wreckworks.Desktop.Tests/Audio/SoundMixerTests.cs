/*
 * Drives a SoundMixer without a sound device: each test starts sounds, calls Mix to fill a block
 * of samples, and then examines the samples or the mixer's own account of what is playing. Time
 * moves on in these tests through Mix, so the number of blocks mixed decides how far a sound has
 * got. Starts, pauses and stops made between two Mix calls are looked for in the blocks that
 * follow.
 */
using Wreckworks.Desktop.Audio;
using Wreckworks.Game.Sound;

namespace Wreckworks.Desktop.Tests.Audio;

public class SoundMixerTests
{
    // The device asks for a few hundred samples at a time.
    private const int Block = 441;

    [Fact]
    public void TheMotor_PlaysOnWithoutAGap_WhileItsPitchAndVolumeSwing()
    {
        var mixer = new SoundMixer();
        var hum = mixer.Start(GameSounds.EngineHum, loop: true, pitch: 0.8f, volume: 0.25f);
        // Both counters live outside the loops, so a gap that crosses from one block into the next
        // is counted whole.
        var longestSilence = 0;
        var silence = 0;
        var block = new float[Block];
        for (var b = 0; b < 400; b++)
        {
            // The swing runs from 0 to 1, taking the pitch between 0.8 and 1.6 and the volume
            // between 0.25 and 0.45. The volume never reaches zero, so a long run of zeros is a
            // gap.
            var swing = 0.5f + 0.5f * MathF.Sin(b * 0.05f);
            mixer.Set(hum, 0.8f + 0.8f * swing, 0.25f + 0.2f * swing);
            mixer.Mix(block);
            foreach (var s in block)
            {
                silence = s == 0f ? silence + 1 : 0;
                longestSilence = Math.Max(longestSilence, silence);
            }
        }

        Assert.True(longestSilence < SoundMixer.SampleRate / 1000, $"{longestSilence} silent samples in a row");
        Assert.True(mixer.IsPlaying(hum));
    }

    [Fact]
    public void ACrunchAfterMany_TakesThePlaceOfTheOldest_SoNoMoreThanItsVoicesSound()
    {
        var mixer = new SoundMixer();
        var block = new float[Block];
        var allowed = GameSounds.Crunch.Recipe!.MaxVoices;

        var first = mixer.PlayOneShot(GameSounds.Crunch, 0, 1f, 0.8f);
        mixer.Mix(block);
        // Counting the first, this asks for one crunch more than is allowed, so one has to give
        // way.
        for (var k = 1; k <= allowed; k++) mixer.PlayOneShot(GameSounds.Crunch, k, 1f, 0.8f);
        mixer.Mix(block);

        Assert.False(mixer.IsPlaying(first));
        Assert.Equal(allowed, mixer.VoicesPlaying);
    }

    [Fact]
    public void Paused_HoldsTheSourcesSound_WhileAOneShotPlaysOut_AndEveryStartIsNotedBySample()
    {
        var mixer = new SoundMixer { NotesStarts = true };
        var block = new float[Block];
        var hum = mixer.Start(GameSounds.EngineHum, loop: true, pitch: 1f, volume: 0.5f);
        mixer.Mix(block);
        mixer.SetPaused(true);
        mixer.PlayOneShot(GameSounds.Coin, 0, 1f, 0.8f);
        var coinLength = SoundSynth.Make(GameSounds.Coin).Length;

        var heardWhilePaused = new List<float>();
        // The two extra blocks make the last one lie wholly past the coin's end: 1000 samples
        // would give 1000 / 441 + 2 = 4 blocks, the last starting at sample 1323.
        for (var b = 0; b < coinLength / Block + 2; b++)
        {
            mixer.Mix(block);
            heardWhilePaused.AddRange(block);
        }

        var starts = mixer.TakeStarts();
        Assert.Equal([("EngineHum", 0L), ("Coin", (long)Block)], starts.Select(s => (s.Clip, s.Sample)));
        // The coin sounded and ended; the motor stayed where it was.
        Assert.Contains(heardWhilePaused, s => s != 0f);
        Assert.All(heardWhilePaused[^Block..], s => Assert.Equal(0f, s));
        Assert.True(mixer.IsPlaying(hum));
        mixer.SetPaused(false);
        mixer.Mix(block);
        Assert.Contains(block, s => s != 0f);
    }

    [Fact]
    public void AStoppedSound_FadesOutWithinMilliseconds_InsteadOfCuttingOff()
    {
        var mixer = new SoundMixer();
        var block = new float[Block];
        var hum = mixer.Start(GameSounds.EngineHum, loop: true, pitch: 1f, volume: 1f);
        mixer.Mix(block);
        var before = block.Max(MathF.Abs);

        mixer.Stop(hum);
        mixer.Mix(block);

        // The first samples after the stop still sound, scaled down; by a few milliseconds it is silence.
        Assert.InRange(MathF.Abs(block[0]), 1e-6f, before);
        Assert.All(block[(SoundMixer.SampleRate / 100)..], s => Assert.Equal(0f, s));
        Assert.False(mixer.IsPlaying(hum));
        Assert.Equal(0, mixer.VoicesPlaying);
    }
}
