namespace Wreckworks.Desktop.Tests.Audio;

/// <summary>
/// What a recording of the game says about its sound, lined up with the program's sound log: the log's first
/// sound (the motor, started with the level) falls on the recording's first sample that is not silence, and
/// every later time follows by the mixer's own clock.
/// </summary>
internal sealed class SoundChecks(Recording recording, SoundLogFile log)
{
    /// <summary>Anything shorter is a single quiet sample, not a gap a player hears.</summary>
    public const double DropoutSeconds = 0.020;

    private const double HumHz = 55.0;
    private const double IdlePitch = 0.8;
    private const double ThumpHz = 200.0;

    private readonly int _firstSound = recording.FirstSound();
    private readonly double _firstLogged = log.Starts.Count > 0 ? log.Starts[0].Time : 0;

    public Recording Recording => recording;
    public SoundLogFile Log => log;

    /// <summary>Seconds of the recording before anything sounds.</summary>
    public double LeadingSilence => _firstSound < 0 ? recording.Seconds : (double)_firstSound / recording.Rate;

    public int At(double logTime) => recording.ToSample((double)_firstSound / recording.Rate + logTime - _firstLogged);

    /// <summary>The stretches of digital silence longer than <see cref="DropoutSeconds"/> from the motor's start to the last sound.</summary>
    public List<(double At, double Seconds)> Dropouts()
    {
        if (_firstSound < 0) return [];
        return recording.SilentRuns(_firstSound, recording.LastSound() + 1, (int)(DropoutSeconds * recording.Rate))
            .Select(r => ((double)r.Start / recording.Rate, (double)r.Length / recording.Rate)).ToList();
    }

    /// <summary>The loudest 10 ms in the first 50 ms of sound, against the motor's usual loudness later: a start-up click shows as far louder.</summary>
    public (double Onset, double Steady) StartLevels()
    {
        var tenMs = recording.Rate / 100;
        var onset = Enumerable.Range(0, 5).Max(k => recording.Rms(_firstSound + k * tenMs, tenMs));
        var steady = Median(log.Sources.Where(s => s.Clip == "EngineHum").Select(s => recording.Rms(At(s.Time), recording.Rate / 10)));
        return (onset, steady);
    }

    /// <summary>
    /// For every logged moment of the motor: whether the recording there is at least half as loud as the motor
    /// alone would be, and, when driving fast, whether its note is the driving one rather than the standing one.
    /// </summary>
    public (int Moments, int Heard, int Fast, int FastAtItsPitch) Hum(double humRms)
    {
        int moments = 0, heard = 0, fast = 0, atPitch = 0;
        var window = recording.Rate / 10;
        foreach (var s in log.Sources.Where(s => s.Clip == "EngineHum"))
        {
            var at = At(s.Time) - window / 2;
            moments++;
            if (recording.Rms(at, window) >= 0.5 * humRms * s.Volume) heard++;
            if (s.Pitch < 1.3f) continue;
            fast++;
            // The fundamentals only: the standing note's octave lies near the driving note.
            if (recording.Tone(at, window, HumHz * s.Pitch) > 3 * recording.Tone(at, window, HumHz * IdlePitch)) atPitch++;
        }
        return (moments, heard, fast, atPitch);
    }

    /// <summary>
    /// Crunches that sound: below 200 Hz, where the crunch's thump lies and the pops and coins do not, the 55 ms
    /// after each logged start are louder by half again than the 35 ms before it.
    /// </summary>
    public (int Logged, int Heard) Crunches()
    {
        var logged = log.Starts.Where(s => s.Clip == "Crunch").ToList();
        var ms = recording.Rate / 1000;
        var heard = logged.Count(c =>
        {
            var at = At(c.Time);
            return recording.LowRms(at + 5 * ms, 55 * ms, ThumpHz) > 1.5 * recording.LowRms(at - 40 * ms, 35 * ms, ThumpHz);
        });
        return (logged.Count, heard);
    }

    /// <summary>
    /// Coins that sound: the coin's second, higher note (from 80 ms after its start) stands at least ten times
    /// above what that note's frequency usually holds in the recording.
    /// </summary>
    public (int Logged, int Heard, List<double> Missed) Coins(double secondNoteHz, double secondNoteDelay)
    {
        var logged = log.Starts.Where(s => s.Clip == "Coin").ToList();
        var window = recording.Rate * 12 / 100;
        var usual = Median(Enumerable.Range(0, (int)(recording.Samples.Length / window)).Select(k => recording.Tone(k * window, window, secondNoteHz)));
        var missed = new List<double>();
        foreach (var coin in logged)
        {
            var strength = recording.Tone(At(coin.Time + secondNoteDelay) + recording.Rate / 100, window, secondNoteHz);
            if (strength < 10 * Math.Max(usual, 1e-5)) missed.Add(coin.Time);
        }
        return (logged.Count, logged.Count - missed.Count, missed);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
