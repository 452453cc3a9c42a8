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
    public WorldFixture(MemorySettingsStore? store = null, IInputSource? input = null)
    {
        Store = store ?? new MemorySettingsStore();
        Source = input ?? new ScriptedInput();
        Scene = new GameScene(new SceneOptions { Store = Store, InputSource = Source });
        World = WorldBuilder.Build(Scene);
        // These plays drive into the stand-in yard instead of a level file: no level is loaded and the gate is opened.
        World.LevelManager.levelTemplateNameList.Clear();
        using (Scene.Construct()) DemolitionYardBuilder.Build(World);
        Scene.RunFrame(BuildingFixture.FrameSeconds);
        World.Gate.OpenGate();
        Scene.Navigation.Rebake();
    }

    public MemorySettingsStore Store { get; }
    public IInputSource Source { get; }

    /// <summary>The scripted pointer, when the fixture was made with one.</summary>
    public ScriptedInput Input => (ScriptedInput)Source;
    public GameScene Scene { get; }
    public World World { get; }
    public StackControl Stack => World.StackControl;

    public VehicleMovement Vehicle => World.VehicleMovement;

    /// <summary>Distance of the vehicle's start from the front of the wall that <see cref="AddWallAhead"/> builds.</summary>
    public const float WallDistance = 4.8f;

    /// <summary>
    /// A solid wall of 8 × 4 parts across the vehicle's path, a short drive ahead of its start (the vehicle faces +Z),
    /// started.
    /// </summary>
    public BuildingPartedCollision AddWallAhead(int difficulty, int bricks = 4)
    {
        var design = BuildingFixture.Row(8, bricks, difficulty) with { Height = 4 };
        var start = World.Vehicle.Transform.Position;
        var building = BuildingBuilder.Build(Scene, design, null, start + new Vector3(0f, 0f, WallDistance + design.PartSize.Z / 2f));
        Scene.RunFrame(BuildingFixture.FrameSeconds);
        return building;
    }

    /// <summary>Holds the stick at <paramref name="axes"/> for <paramref name="seconds"/> of frames.</summary>
    public void Drive(Vector2 axes, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / BuildingFixture.FrameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Input.Steer(axes);
            Scene.RunFrame(BuildingFixture.FrameSeconds);
        }
    }

    /// <summary>Holds the stick at <paramref name="axes"/> until <paramref name="done"/> or the time runs out; the seconds taken.</summary>
    public float DriveUntil(Vector2 axes, Func<bool> done, float maxSeconds)
    {
        var elapsed = 0f;
        while (!done() && elapsed < maxSeconds)
        {
            Input.Steer(axes);
            Scene.RunFrame(BuildingFixture.FrameSeconds);
            elapsed += BuildingFixture.FrameSeconds;
        }
        return elapsed;
    }

    public void Release()
    {
        Input.ReleasePointer();
        Scene.RunFrame(BuildingFixture.FrameSeconds);
    }

    /// <summary>A row building out of the way of the yard, started.</summary>
    public BuildingPartedCollision AddRow(int parts, int bricks, int difficulty = 1) =>
        BuildingFixture.BuildRow(Scene, parts, bricks, new Vector3(-25f, 0f, 35f), difficulty);
}
