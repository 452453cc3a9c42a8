using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Levels;

/// <summary>
/// What builds a level from its file: the world's level builder, which stands above the levels and is handed to the
/// level sequence by the builder that made it.
/// </summary>
public interface ILevelMaker
{
    /// <summary>True for a building design a level file may name.</summary>
    bool IsKnownDesign(string name);

    /// <summary>The whole level at once.</summary>
    GameObject Build(GameScene scene, LevelFile file, string name, Transform? parent);

    /// <summary>The level part by part: the root first, then one step per part.</summary>
    IEnumerable<GameObject> BuildInParts(GameScene scene, LevelFile file, string name, Transform? parent);
}
