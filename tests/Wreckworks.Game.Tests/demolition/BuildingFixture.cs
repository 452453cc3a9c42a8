using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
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
