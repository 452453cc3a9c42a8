using Wreckworks.Desktop.Audio;
using Wreckworks.Engine.Audio;
using Wreckworks.Game.Sound;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop.Tests.Audio;

/// <summary>
/// A clip's peak and loudness (RMS over the clip) in dBFS, as rendered and as heard in the game: times the volume
/// of the source that plays it (the motor between idle and full speed; the others through the effects source).
/// </summary>
internal sealed record ClipLevels(string Clip, double PeakDb, double RmsDb, double HeardPeakDb, double HeardRmsDb)
{
    /// <summary>The loudest peak of all the clip's takes, and their mean loudness.</summary>
    public static ClipLevels Of(SoundClip clip)
    {
        var takes = Enumerable.Range(0, Math.Max(1, clip.Recipe?.Variants ?? 1)).Select(take => SoundSynth.Make(clip, take)).ToList();
        var peak = takes.Max(samples => samples.Max(MathF.Abs));
        var rms = Math.Sqrt(takes.Average(samples => samples.Average(s => (double)s * s)));
        var volume = HeardVolume(clip);
        return new ClipLevels(clip.Name, Db(peak), Db(rms), Db(peak * volume), Db(rms * volume));
    }

    public static double Db(double amplitude) => 20.0 * Math.Log10(Math.Max(amplitude, 1e-9));

    public override string ToString() =>
        FormattableString.Invariant($"| {Clip} | {PeakDb:F1} | {RmsDb:F1} | {HeardPeakDb:F1} | {HeardRmsDb:F1} |");

    // The motor at full speed, the yard's bulldozer at its set volume, everything else through the effects source.
    private static float HeardVolume(SoundClip clip) => clip.Name switch
    {
        "EngineHum" => Balance.Sound.EngineTopVolume,
        "YardEngine" or "YardReverse" => Balance.BulldozerYard.EngineVolume,
        _ => Balance.Sound.EffectsVolume,
    };
}
