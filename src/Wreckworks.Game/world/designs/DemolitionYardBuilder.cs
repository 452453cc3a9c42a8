using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// A stand-in level until level files are loaded: ground on the level side of the gate line with a few buildings of
/// rising difficulty on it, so that driving and demolition can be played. Level loading replaces this builder.
/// Also makes both grounds walkable for the vehicle's agent.
/// </summary>
public static class DemolitionYardBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var yard = scene.CreateObject("DemolitionYard");
        yard.Transform.Position = new Vector3(0f, 0f, Balance.Ground.GateLineZ + Balance.Yard.Depth / 2f);
        Shapes.Add(scene, yard.Transform, "YardGroundSurface", MeshKind.Plane, Vector3.Zero,
            new Vector3(Balance.Ground.Width, 1f, Balance.Yard.Depth), Balance.Yard.GroundColor);
        var slab = scene.CreateObject("YardGroundSlab", yard.Transform);
        slab.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var slabSize = new Vector3(Balance.Ground.Width, 1f, Balance.Yard.Depth);
        slab.AddComponent<BoxCollider>().Size = slabSize;
        slab.AddComponent<NavSurface>().Size = slabSize;

        MakeBaseWalkable(world);

        foreach (var (design, position, rotation) in Balance.Yard.Buildings)
        {
            var worldPosition = new Vector3(position.X, 0f, Balance.Ground.GateLineZ + position.Y);
            var building = BuildingBuilder.Build(scene, design, yard.Transform, yard.Transform.InverseTransformPoint(worldPosition), rotation);
            world.YardBuildings.Add(building);
        }
    }

    private static void MakeBaseWalkable(World world)
    {
        if (world.BaseGround.GetComponentInChildren<NavSurface>(includeInactive: true) is not null) return;
        var size = new Vector3(Balance.Ground.Width, 1f, Balance.Ground.BaseDepth);
        var surface = world.BaseGround.AddComponent<NavSurface>();
        surface.Center = new Vector3(0f, -0.5f, 0f);
        surface.Size = size;
    }
}
