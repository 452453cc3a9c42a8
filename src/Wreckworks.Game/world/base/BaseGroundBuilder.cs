using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The ground of the base: everything on the near side (smaller Z) of the gate line.</summary>
public static class BaseGroundBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var ground = scene.CreateObject("BaseGround");
        ground.Transform.Position = new Vector3(0f, 0f, Balance.Ground.GateLineZ - Balance.Ground.BaseDepth / 2f);
        Shapes.Add(scene, ground.Transform, "BaseGroundSurface", MeshKind.Plane, Vector3.Zero,
            new Vector3(Balance.Ground.Width, 1f, Balance.Ground.BaseDepth), Balance.Ground.BaseColor);
        // A thin solid slab just below the surface, so that dropped items come to rest on it.
        var slab = scene.CreateObject("BaseGroundSlab", ground.Transform);
        slab.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(Balance.Ground.Width, 1f, Balance.Ground.BaseDepth);
        world.BaseGround = ground;
    }
}
