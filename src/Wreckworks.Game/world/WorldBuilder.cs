using Wreckworks.Engine.Scene;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Builds the one game scene in code. Each area of the world has its own builder; they run in the fixed order
/// below, inside one construction scope, so every link and value is set before the first Awake.
/// </summary>
public static class WorldBuilder
{
    public static World Build(GameScene scene)
    {
        var world = new World(scene);
        MaterialIcons.Register(scene);
        VehiclePaints.Register(scene);
        GuideIcons.Register(scene);
        using (scene.Construct())
        {
            // One line per area. An area may use what the lines above it built.
            FrameBuilder.Build(world);
            BaseGroundBuilder.Build(world);
            SurroundingsBuilder.Build(world);
            VehicleBodyBuilder.Build(world);
            VehicleDemolitionBuilder.Build(world);
            VehiclePaintBuilder.Build(world);
            HudBuilder.Build(world);
            CameraBuilder.Build(world);
            SpenderBuilder.Build(world);
            GateBuilder.Build(world);
            GateSignalBuilder.Build(world);
            LetsGoBuilder.Build(world);
            LevelHudBuilder.Build(world);
            SaveBannerBuilder.Build(world);
            TutorialBuilder.Build(world);
            ProgressRewardBuilder.Build(world);
            ExchangeBuilder.Build(world);
            QuarryBuilder.Build(world);
            LevelSequenceBuilder.Build(world);
            BaseBuilder.Build(world);
            BaseTouchesBuilder.Build(world);
            GuideBuilder.Build(world);
            SoundBuilder.Build(world);
            DebugBuilder.Build(world);
        }
        return world;
    }
}
