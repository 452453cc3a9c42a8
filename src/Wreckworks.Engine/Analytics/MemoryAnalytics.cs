namespace Wreckworks.Engine.Analytics;

/// <summary>The analytics kit's in-memory twin: keeps every report in order for tests to read.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<AnalyticsReport> _reports = new();

    public IReadOnlyList<AnalyticsReport> Reports => _reports;

    public void LevelStart(int level) => _reports.Add(AnalyticsReport.Start(level));

    public void LevelEnd(bool won, float score) => _reports.Add(AnalyticsReport.End(won, score));
}
