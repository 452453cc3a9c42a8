using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Ads;

/// <summary>
/// The two reports that leave the game, found as the scene's service: a level starts, a level ends. They go to the
/// scene's analytics kit (a local file on the desktop) and return at once; nothing in the game depends on them.
/// </summary>
public sealed class AnalyticsReports : Behaviour
{
    protected override void Awake()
    {
        SceneSingleton.Claim(this);
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(this);
    }

    /// <summary>A level has been instantiated and begins to slide in; <paramref name="levelNumber"/> never wraps.</summary>
    public void LevelStart(int levelNumber) => Scene.Analytics.LevelStart(levelNumber);

    /// <summary>The level in play is being left, before its saved progress is deleted.</summary>
    public void LevelEnd(bool won, float score) => Scene.Analytics.LevelEnd(won, score);

    /// <summary>Reports a level start through the single reporter, or straight to the kit of a scene built without one.</summary>
    public static void ReportLevelStart(GameScene scene, int levelNumber)
    {
        if (scene.Services.Get<AnalyticsReports>() is { } reports) reports.LevelStart(levelNumber);
        else scene.Analytics.LevelStart(levelNumber);
    }

    /// <summary>Reports a level end through the single reporter, or straight to the kit of a scene built without one.</summary>
    public static void ReportLevelEnd(GameScene scene, bool won, float score)
    {
        if (scene.Services.Get<AnalyticsReports>() is { } reports) reports.LevelEnd(won, score);
        else scene.Analytics.LevelEnd(won, score);
    }
}
