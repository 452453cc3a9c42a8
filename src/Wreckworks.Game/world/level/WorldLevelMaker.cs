using Wreckworks.Engine.Scene;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The levels' maker: <see cref="LevelBuilder"/> with the building designs the level files may name.</summary>
public sealed class WorldLevelMaker : ILevelMaker
{
    public static readonly WorldLevelMaker Instance = new();

    private WorldLevelMaker() { }

    public bool IsKnownDesign(string name) => BuildingDesigns.IsKnown(name);

    public GameObject Build(GameScene scene, LevelFile file, string name, Transform? parent) => LevelBuilder.Build(scene, file, name, parent);

    public IEnumerable<GameObject> BuildInParts(GameScene scene, LevelFile file, string name, Transform? parent) =>
        LevelBuilder.BuildInParts(scene, file, name, parent);
}
