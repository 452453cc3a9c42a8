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
        paint.body = world.VehicleChassis;
        paint.cab = world.VehicleCab;
        paint.roller = world.DemolishControl.rotatingCylinder.GetComponent<MeshRenderer>()!;
        paint.rollerColorChanger = world.DemolishControl.colorChanger;
        world.VehiclePaint = paint;
    }
}
