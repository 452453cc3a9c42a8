using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The vehicle's paint: the body, the cab and the roller that a claimed reward colours.</summary>
public static class VehiclePaintBuilder
{
    public static void Build(World world)
    {
        var vehicle = world.Vehicle;
        var paint = vehicle.AddComponent<VehiclePaint>();
        paint.body = Renderer(vehicle.Transform, "Chassis");
        paint.cab = Renderer(vehicle.Transform, "Cab");
        paint.roller = world.DemolishControl.rotatingCylinder.GetComponent<MeshRenderer>()!;
        paint.rollerColorChanger = world.DemolishControl.colorChanger;
        world.VehiclePaint = paint;
    }

    // A part left unfound leaves its link empty, which the world's own test reports.
    private static MeshRenderer Renderer(Engine.Scene.Transform vehicle, string part) =>
        vehicle.Find(part)?.GameObject.GetComponent<MeshRenderer>()!;
}
