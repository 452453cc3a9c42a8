/*
 * Checks the scenery around the base: that it is drawn without taking part in physics or
 * navigation, keeps off the ground the game needs, and reaches beyond the fog. The tests share one
 * world, built once and not run, so they must go on reading it without changing it.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

public sealed class SurroundingsTests
{
    private static readonly World World = WorldBuilder.Build(new GameScene());

    private static GameObject Root => World.Scene.FindByName("Surroundings")!;

    [Fact]
    public void Surroundings_AreOnlyDrawn_NothingSolidOrWalkable()
    {
        Assert.NotNull(World.Scene.FindByName("Surroundings"));
        Assert.Null(Root.GetComponentInChildren<Collider>(includeInactive: true));
        Assert.Null(Root.GetComponentInChildren<NavSurface>(includeInactive: true));
        Assert.Null(Root.GetComponentInChildren<NavObstacle>(includeInactive: true));
    }

    [Fact]
    public void TreesAndHills_StandOffTheBase_AndOffTheLaneTheLevelsSlideAlong()
    {
        var vertices = 0;
        foreach (var child in Root.Transform.Children)
        {
            var mesh = child.GameObject.GetComponent<MeshRenderer>()!.CustomMesh;
            // Children drawn with a built-in mesh have no vertices to read here and are skipped.
            if (mesh is null) continue;
            foreach (var p in mesh.Positions)
            {
                vertices++;
                // Vertices are local to the child, so they are moved into world space before their
                // X and Z are tested.
                var world = Vector3.Transform(p, child.LocalToWorld);
                Assert.False(Landscape.IsKeptFree(new Vector2(world.X, world.Z)), $"{child.GameObject.Name} has a corner at {world}");
            }
        }
        // Guards against an empty pass: if no custom mesh were found, the loop would have checked
        // nothing.
        Assert.True(vertices > 1000, $"only {vertices} corners of trees and hills");
    }

    [Fact]
    public void Meadow_ReachesPastTheFogEnd_FromEveryCornerOfThePlayableGround()
    {
        var meadow = World.Scene.FindByName("Meadow")!.Transform;
        var half = new Vector2(meadow.LocalScale.X, meadow.LocalScale.Z) / 2f;
        var middle = new Vector2(meadow.Position.X, meadow.Position.Z);
        var fogEnd = World.Camera.FogEnd;
        var gate = Balance.Ground.GateLineZ;
        var halfWidth = Balance.Ground.Width / 2f;
        Vector2[] corners =
        [
            new(-halfWidth, gate - Balance.Ground.BaseDepth), new(halfWidth, gate - Balance.Ground.BaseDepth),
            new(-halfWidth, gate + Balance.Levels.FieldLength), new(halfWidth, gate + Balance.Levels.FieldLength),
        ];
        foreach (var corner in corners)
        {
            // The meadow's edge must lie at least the fog's end beyond the corner. With a corner
            // at 20, a meadow centred on 0 and fog ending at 150, half the width must be 170 or
            // more. The Y of these vectors holds world Z.
            Assert.True(MathF.Abs(corner.X - middle.X) + fogEnd <= half.X, $"meadow too narrow beside {corner}");
            Assert.True(MathF.Abs(corner.Y - middle.Y) + fogEnd <= half.Y, $"meadow too short beyond {corner}");
        }
        Assert.True(meadow.Position.Y < 0f, "the meadow lies under the playable grounds");
    }
}
