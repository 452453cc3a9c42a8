namespace Wreckworks.Engine.Analytics;

/// <summary>
/// The analytics kit: the two reports the game makes. Both return at once and never throw; nothing in the game
/// depends on what becomes of them. Main thread only.
/// </summary>
public interface IAnalytics
{
    /// <summary>A level has been instantiated and begins to play; <paramref name="level"/> counts levels since the first launch.</summary>
    void LevelStart(int level);

    /// <summary>The level in play is being left.</summary>
    void LevelEnd(bool won, float score);
}
