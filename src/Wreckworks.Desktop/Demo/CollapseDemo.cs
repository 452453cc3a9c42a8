using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop.Demo;

/// <summary>
/// The game's world with one solid building of many parts on a yard of its own, watched by the camera (started
/// with --demo-collapse N): after 120 frames (two seconds at 60 frames a second) its parts are freed from the bottom
/// up, as the breaker would, until it comes down, so that a big collapse can be watched and its frame rate read with
/// --stats. With --demo-design the building is one of the game's designs instead, seen closer.
/// </summary>
public static class CollapseDemo
{
    public const int FramesBeforeCollapse = 120;

    // Far from the base and the levels, so nothing else stands in the pile's way or the camera's view.
    private static readonly Vector3 Yard = new(0f, 0f, -400f);

    public static BuildingPartedCollision Build(World world, int parts)
    {
        var side = parts > 4000 ? 20 : 10;
        var height = Math.Max(1, (parts + side * side - 1) / (side * side));
        var design = BuildingDesigns.Block with
        {
            Name = "collapse demo",
            Width = side,
            Depth = side,
            Height = height,
            RoofLayers = 0,
            Hollow = false,
        };
        return Build(world, design, design.BlockSize, 6f);
    }

    public static BuildingPartedCollision Build(World world, BuildingDesign design) =>
        Build(world, design, new BuildingLayout(design).TotalSize, 1.5f);

    private static BuildingPartedCollision Build(World world, BuildingDesign design, Vector3 size, float room)
    {
        var scene = world.Scene;
        using (scene.Construct())
        {
            BuildGround(scene);
            var building = BuildingBuilder.Build(scene, design, null, Yard);
            var countdown = building.GameObject.AddComponent<CollapseCountdown>();
            countdown.frames = FramesBeforeCollapse;

            var look = Yard + new Vector3(0f, size.Y * 0.4f, 0f);
            world.CameraRig.Enabled = false;
            var camera = world.Camera.Transform;
            camera.Position = look + new Vector3(size.X * 0.9f, size.Y * 0.6f + 4f, -(size.Z * 1.6f + size.Y * 0.9f + room));
            camera.LookAt(look);
            return building;
        }
    }

    private static void BuildGround(GameScene scene)
    {
        var ground = scene.CreateObject("CollapseYard");
        ground.Transform.Position = Yard;
        ground.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Plane;
        renderer.SharedMaterial = new Material(new Color(0.55f, 0.6f, 0.5f));
        renderer.CastShadows = false;
        ground.AddComponent<BoxCollider>().Center = new Vector3(0f, -0.5f, 0f);
    }
}
