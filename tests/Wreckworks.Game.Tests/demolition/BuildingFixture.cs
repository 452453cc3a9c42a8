using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Demolition;

/// <summary>Buildings of an exact part count: one row of solid parts, no roof.</summary>
internal static class BuildingFixture
{
    public const float FrameSeconds = 1f / 50f;

    public static BuildingDesign Row(int parts, int bricks, int difficulty = 1) => new(
        "row", Width: parts, Depth: 1, Height: 1, new Vector3(0.5f, 0.5f, 0.5f),
        Color.White, Color.Grey, Color.Black, Color.Red,
        Pattern: FacadePattern.Plain, RoofLayers: 0, Door: false, Hollow: false,
        BrickResourceCount: bricks, DemolishDifficulty: difficulty);

    /// <summary>Builds the row and runs one frame so that every Start has run.</summary>
    public static BuildingPartedCollision BuildRow(GameScene scene, int parts, int bricks, Vector3 position = default, int difficulty = 1)
    {
        var building = BuildingBuilder.Build(scene, Row(parts, bricks, difficulty), null, position);
        scene.RunFrame(FrameSeconds);
        return building;
    }

    public static Bricks PartAt(BuildingPartedCollision building, int index) =>
        building.BuildingParts[index].GameObject.GetComponent<Bricks>()!;
}

/// <summary>The whole game world, started, with an in-memory store.</summary>
internal sealed class WorldFixture
{
    public WorldFixture(MemorySettingsStore? store = null, ScriptedInput? input = null)
    {
        Store = store ?? new MemorySettingsStore();
        Input = input ?? new ScriptedInput();
        Scene = new GameScene(new SceneOptions { Store = Store, InputSource = Input });
        World = WorldBuilder.Build(Scene);
        Scene.RunFrame(BuildingFixture.FrameSeconds);
    }

    public MemorySettingsStore Store { get; }
    public ScriptedInput Input { get; }
    public GameScene Scene { get; }
    public World World { get; }
    public StackControl Stack => World.StackControl;

    /// <summary>A row building out of the way of the yard, started.</summary>
    public BuildingPartedCollision AddRow(int parts, int bricks, int difficulty = 1) =>
        BuildingFixture.BuildRow(Scene, parts, bricks, new Vector3(-25f, 0f, 35f), difficulty);
}
