/*
 * Checks the analytics file line by line: reports are appended to what is there, odd scores still
 * give valid JSON, and a failed write ends up in the log. A fixed clock makes the expected text
 * exact, and each test gets its own temporary folder and log.
 */
using System.Text.Json;
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Tests.Storage;

namespace Wreckworks.Engine.Tests.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// The 678 milliseconds and the UTC kind are there to be seen in the output, as .678Z.
    /// </summary>
    private static readonly DateTime Now = new(2026, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc);
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Reports_AreAppendedAsOneJsonObjectPerLine()
    {
        var path = _folder.File(JsonLinesAnalytics.FileName);
        // A line from an earlier session, which must survive unchanged as the first of the five.
        File.WriteAllText(path, "{\"time\":\"earlier\",\"event\":\"level_end\",\"won\":true,\"score\":0}\n");
        var analytics = new JsonLinesAnalytics(path, _log, () => Now);

        analytics.LevelStart(0);
        analytics.LevelEnd(true, 0f);
        analytics.LevelStart(5);
        analytics.LevelEnd(false, 12.5f);

        var lines = File.ReadAllLines(path);
        Assert.Equal(
        [
            "{\"time\":\"earlier\",\"event\":\"level_end\",\"won\":true,\"score\":0}",
            "{\"time\":\"2026-01-02T03:04:05.678Z\",\"event\":\"level_start\",\"level\":0}",
            "{\"time\":\"2026-01-02T03:04:05.678Z\",\"event\":\"level_end\",\"won\":true,\"score\":0}",
            "{\"time\":\"2026-01-02T03:04:05.678Z\",\"event\":\"level_start\",\"level\":5}",
            "{\"time\":\"2026-01-02T03:04:05.678Z\",\"event\":\"level_end\",\"won\":false,\"score\":12.5}",
        ], lines);
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
        // An empty log shows that no write failed on the way, since failures are logged and not
        // thrown.
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void LevelEnd_WritesValidJson_WhenTheScoreIsNotANumber(float score)
    {
        var path = _folder.File(JsonLinesAnalytics.FileName);

        new JsonLinesAnalytics(path, _log, () => Now).LevelEnd(true, score);

        // The file holds a single report, so it can be parsed as one document. JSON has no NaN or
        // infinity, which is why the score is expected as null.
        using var line = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(JsonValueKind.Null, line.RootElement.GetProperty("score").ValueKind);
    }

    [Fact]
    public void FailingWrite_IsLoggedNotThrown()
    {
        // The folder in this path is not created, so opening the file fails.
        var path = Path.Combine(_folder.Path, "missing folder", JsonLinesAnalytics.FileName);
        var analytics = new JsonLinesAnalytics(path, _log, () => Now);

        analytics.LevelStart(1);

        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        // Only the start is compared; the text after the colon is left open.
        Assert.StartsWith($"Could not write the analytics report level_start to {path}: ", line.Text);
    }
}
