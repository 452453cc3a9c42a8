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

        AnalyticsReports.instance!.LevelStart(7);
        AnalyticsReports.instance.LevelEnd(true, 0f);

        Assert.Equal([AnalyticsReport.Start(7), AnalyticsReport.End(true, 0f)], kit.Reports);
    }

    [Fact]
    public void SecondReporter_DestroysItsOwnObject_AndFirstStaysTheInstance()
    {
        var scene = new GameScene();
        var first = scene.CreateObject("Analytics").AddComponent<AnalyticsReports>();
        var second = scene.CreateObject("MoreAnalytics");
        second.AddComponent<AnalyticsReports>();
        scene.RunFrame(1f / 60f);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, AnalyticsReports.instance);
    }
}
