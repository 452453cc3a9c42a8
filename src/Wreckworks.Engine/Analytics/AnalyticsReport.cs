namespace Wreckworks.Engine.Analytics;

public enum AnalyticsReportKind
{
    LevelStart,
    LevelEnd,
}

/// <summary>One report as the in-memory kit keeps it; only the fields of its kind are meaningful.</summary>
public readonly record struct AnalyticsReport(AnalyticsReportKind Kind, int Level, bool Won, float Score)
{
    public static AnalyticsReport Start(int level) => new(AnalyticsReportKind.LevelStart, level, false, 0f);
    public static AnalyticsReport End(bool won, float score) => new(AnalyticsReportKind.LevelEnd, 0, won, score);
}
