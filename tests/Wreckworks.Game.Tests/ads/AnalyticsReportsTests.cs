/*
 * Checks that level reports made through the scene's AnalyticsReports instance reach the analytics
 * kit given in the scene options, in call order. Reports made while the world starts are counted
 * first and skipped, so only the two made here are compared.
 */
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Ads;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Ads;

public sealed class AnalyticsReportsTests
{
    [Fact]
    public void Reports_ReachTheScenesKit_InOrder_ThroughTheSingleInstance()
    {
        var kit = new MemoryAnalytics();
        var scene = new GameScene(new SceneOptions { Analytics = kit });
        WorldBuilder.Build(scene);
        scene.RunFrame(1f / 60f);
        // The first level's own start report comes first.
        var before = kit.Reports.Count;

        var reports = scene.Services.Get<AnalyticsReports>()!;
        reports.LevelStart(7);
        reports.LevelEnd(true, 0f);

        Assert.Equal([AnalyticsReport.Start(7), AnalyticsReport.End(true, 0f)], kit.Reports.Skip(before));
    }
}
