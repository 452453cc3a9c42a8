using System.Globalization;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Engine.Analytics;

/// <summary>
/// The analytics kit of the desktop game: each report is appended as one JSON object on a line of its own to a
/// local file (analytics.jsonl in the data folder), for example
/// {"time":"2026-01-02T03:04:05.678Z","event":"level_start","level":0} and
/// {"time":"2026-01-02T03:09:00.000Z","event":"level_end","won":true,"score":0}.
/// Nothing is sent anywhere. A write that fails is logged as an error and the report dropped.
/// </summary>
public sealed class JsonLinesAnalytics(string path, GameLog log, Func<DateTime>? utcClock = null) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly Func<DateTime> _clock = utcClock ?? (static () => DateTime.UtcNow);

    public string Path { get; } = path;

    public void LevelStart(int level) =>
        Append("level_start", string.Create(CultureInfo.InvariantCulture, $"\"level\":{level}"));

    public void LevelEnd(bool won, float score) =>
        Append("level_end", string.Create(CultureInfo.InvariantCulture, $"\"won\":{(won ? "true" : "false")},\"score\":{Number(score)}"));

    // JSON has no NaN or infinity; such a score is written as null rather than as an unreadable line.
    private static string Number(float value) =>
        float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "null";

    private void Append(string name, string fields)
    {
        var time = _clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = $"{{\"time\":\"{time}\",\"event\":\"{name}\",{fields}}}\n";
        try
        {
            File.AppendAllText(Path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"Could not write the analytics report {name} to {Path}: {e.Message}");
        }
    }
}
