using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Ads;

/// <summary>
/// The two reports that leave the game, a scene service: a level starts, a level ends. They go to the
/// scene's analytics kit (a local file on the desktop) and return at once; nothing in the game depends on them.
/// </summary>
[SceneService]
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
}
