using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Frame;

/// <summary>The level a construction site belongs to, as the site sees it: it counts the site's completion.</summary>
public interface ISiteLevel
{
    GameObject GameObject { get; }

    /// <summary>True once every site of the level is built.</summary>
    bool IsComplete { get; }

    void IncreaseCompletedBuildAreaCount();
}
