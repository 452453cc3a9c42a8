namespace Wreckworks.Desktop.Tests.Audio;

/// <summary>The recording checks find what they look for, on recordings made here: a steady hum, a hole in it, a missing coin.</summary>
public class SoundChecksTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.015, 0)]
    [InlineData(0.030, 1)]
    public void Dropouts_AreTheSilencesOverTwentyMilliseconds_AfterTheFirstSound(double holeSeconds, int expected)
    {
        var samples = Hum(3.0, leadingSilence: 0.5);
        var hole = (int)(holeSeconds * Rate);
        Array.Clear(samples, 2 * Rate, hole);

        var checks = new SoundChecks(new Recording(samples, Rate), new SoundLogFile([new(0.0, "EngineHum", 0, true)], []));

        Assert.Equal(expected, checks.Dropouts().Count);
        Assert.Equal(0.5, checks.LeadingSilence, 3);
    }

    [Fact]
    public void ACoinInTheLog_ThatTheRecordingLacks_IsMissed_AndOneThatSounds_IsHeard()
    {
        var samples = Hum(4.0, leadingSilence: 0.5);
        // A coin's second note 1.0 s after the motor started; the log also claims one at 2.5 s that never sounded.
        for (var i = 0; i < Rate / 5; i++) samples[(int)(1.57 * Rate) + i] += (short)(8000 * Math.Sin(2 * Math.PI * 1319 * i / Rate));
        var log = new SoundLogFile([new(0.0, "EngineHum", 0, true), new(1.0, "Coin", 0, false), new(2.5, "Coin", 0, false)], []);

        var coins = new SoundChecks(new Recording(samples, Rate), log).Coins(1319.0, 0.07);

        Assert.Equal((2, 1), (coins.Logged, coins.Heard));
        Assert.Equal([2.5], coins.Missed);
    }

    // A quiet two-harmonic motor note at 44 Hz after some digital silence.
    private static short[] Hum(double seconds, double leadingSilence)
    {
        var samples = new short[(int)(seconds * Rate)];
        for (var i = (int)(leadingSilence * Rate); i < samples.Length; i++)
        {
            var t = (double)i / Rate;
            samples[i] = (short)(2000 * Math.Sin(2 * Math.PI * 44 * t) + 800 * Math.Sin(2 * Math.PI * 88 * t) + 300);
        }
        return samples;
    }
}
