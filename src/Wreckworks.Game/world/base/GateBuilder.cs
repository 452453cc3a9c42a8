/*
 * Lays out the gate at the line between base and level and hands its controller to the world.
 * Build creates the gate object on that line and attaches the GateController, then gives it two
 * leaves and a road blocker from MovingPart. Posts and fences come from Still and are not linked
 * to the controller, so nothing here lets it move them.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The gate on the line between base and level: a fence across the world with one opening, closed by two leaves
/// and a road blocker that slide aside. Leaves and blocker are moving navigation obstacles; the fence is a still one.
/// </summary>
public static class GateBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var gate = scene.CreateObject("Gate");
        gate.Transform.Position = new Vector3(0f, 0f, Balance.Ground.GateLineZ);
        var controller = gate.AddComponent<GateController>();
        controller.movementOnXAxis = Balance.Gate.MovementOnXAxis;

        // Each leaf is centred a quarter of the opening from the middle: with an opening of 8,
        // half is 4 and the leaves sit at -2 and 2. They meet and reach the posts only if
        // LeafWidth is at least half the opening.
        var half = Balance.Gate.Opening / 2f;
        var leafSize = new Vector3(Balance.Gate.LeafWidth, Balance.Gate.Height, Balance.Gate.Thickness);
        controller.leftGate = MovingPart(scene, gate.Transform, "LeftGate", new Vector3(-half / 2f, leafSize.Y / 2f, 0.4f), leafSize, Balance.Gate.LeafColor);
        controller.rightGate = MovingPart(scene, gate.Transform, "RightGate", new Vector3(half / 2f, leafSize.Y / 2f, 0.4f), leafSize, Balance.Gate.LeafColor);
        controller.roadBlockerObject = MovingPart(scene, gate.Transform, "RoadBlocker", new Vector3(0f, 0.45f, -0.6f),
            new Vector3(Balance.Gate.Opening, 0.3f, 0.3f), Balance.Gate.BlockerColor);

        foreach (var side in new[] { -1f, 1f })
        {
            var postX = side * (half + Balance.Gate.PostSize / 2f);
            Still(scene, gate.Transform, "GatePost", new Vector3(postX, Balance.Gate.Height * 0.6f, 0f),
                new Vector3(Balance.Gate.PostSize, Balance.Gate.Height * 1.2f, Balance.Gate.PostSize), Balance.Gate.PostColor);
            // The fence fills what is left between the post's outer face and the world's edge.
            // With an opening of 8, posts of 1 and a ground width of 40, it starts at 5, is 15
            // long and is centred at 12.5, so it ends at 20. The ground must be wider than opening
            // and posts together, or the length turns negative.
            var fenceStart = half + Balance.Gate.PostSize;
            var fenceLength = Balance.Ground.Width / 2f - fenceStart;
            Still(scene, gate.Transform, "Fence", new Vector3(side * (fenceStart + fenceLength / 2f), 0.6f, 0f),
                new Vector3(fenceLength, 1.2f, 0.3f), Balance.Gate.FenceColor);
        }
        world.Gate = controller;
    }

    private static GameObject MovingPart(GameScene scene, Transform gate, string name, Vector3 at, Vector3 size, Color color)
    {
        var part = Shapes.Add(scene, gate, name, MeshKind.Cube, at, size, color);
        // Marks the obstacle as one that changes place, unlike those from Still.
        part.AddComponent<NavObstacle>().Moving = true;
        return part;
    }

    private static void Still(GameScene scene, Transform gate, string name, Vector3 at, Vector3 size, Color color)
    {
        var part = Shapes.Add(scene, gate, name, MeshKind.Cube, at, size, color);
        part.AddComponent<NavObstacle>();
        part.AddComponent<BoxCollider>();
    }
}
