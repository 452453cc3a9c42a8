/*
 * Builds the player's vehicle as one object tree and publishes its parts on the world. Build makes
 * the root with its collider, has AddLook attach the visible shapes, then sets up the carried
 * stack, whose slot positions come from AddStackPoints and whose full sign comes from AddFullSign.
 * The pick-up volume comes last and shares the same StackControl. SpenderBuilder reads the vehicle
 * and the stack from the world, so it has to run after this.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The vehicle's body, tagged "Player": its look, its solid volume, the carried stack with its column of stack
/// points on the back, the pick-up volume, the parent of spent items and the gold spawn point. Driving and the
/// demolition tool are added onto <see cref="World.Vehicle"/> by their own builders.
/// </summary>
public static class VehicleBodyBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var vehicle = scene.CreateObject("Vehicle");
        vehicle.Tag = Balance.Vehicle.Tag;
        vehicle.Transform.Position = Balance.Vehicle.Start;
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var hull = vehicle.AddComponent<BoxCollider>();
        hull.Size = Balance.Vehicle.BodySize;
        // The box's underside sits 0.15 above the vehicle's origin. AddLook lifts the chassis by
        // the same 0.15, so change both together or the solid volume and the look drift apart.
        hull.Center = new Vector3(0f, Balance.Vehicle.BodySize.Y / 2f + 0.15f, 0f);
        var (chassis, cab) = AddLook(scene, vehicle.Transform);
        // The ! only quiets the compiler: a shape without a MeshRenderer would leave null here and
        // fail later, at its first use.
        world.VehicleChassis = chassis.GetComponent<MeshRenderer>()!;
        world.VehicleCab = cab.GetComponent<MeshRenderer>()!;

        var stack = vehicle.AddComponent<StackControl>();
        stack.defaultStackCapacity = Balance.Stack.DefaultCapacity;
        stack.stackCapacityIncrease = Balance.Stack.CapacityPerVehicleLevel;
        stack.stackParent = scene.CreateObject("StackParent", vehicle.Transform).Transform;
        // Fills the stack's own list in place; the returned column is only needed for the sign.
        var column = AddStackPoints(scene, vehicle.Transform, stack.stackPoints);
        // Must equal perLayer in AddStackPoints, or layers would be counted differently from how
        // the points are laid out.
        stack.pointsPerLayer = Balance.Stack.Columns * Balance.Stack.Rows;
        AddFullSign(scene, vehicle, stack, column);
        // Created without a parent, unlike stackParent, so what is put under it does not ride
        // along with the vehicle.
        stack.spentParent = scene.CreateObject("SpentItems").Transform;
        var goldSpawn = scene.CreateObject("GoldSpawnPoint", vehicle.Transform);
        goldSpawn.Transform.LocalPosition = Balance.Vehicle.GoldSpawnOnVehicle;
        stack.goldSpawnPoint = goldSpawn.Transform;

        var collectorObject = scene.CreateObject("ObjectCollector", vehicle.Transform);
        var collectorVolume = collectorObject.AddComponent<BoxCollider>();
        collectorVolume.IsTrigger = true;
        collectorVolume.Size = Balance.Vehicle.CollectorSize;
        collectorVolume.Center = new Vector3(0f, Balance.Vehicle.CollectorSize.Y / 2f, 0f);
        var collector = collectorObject.AddComponent<ObjectCollector>();
        collector.stackControl = stack;

        world.Vehicle = vehicle;
        world.StackControl = stack;
        world.ObjectCollector = collector;
        // The GameManager must already be on the world when Build is called.
        world.GameManager.stackControl = stack;
    }

    // A neat grid, bottom layer first, rising: slot k is point k.
    private static Transform AddStackPoints(GameScene scene, Transform vehicle, List<Transform?> points)
    {
        var column = scene.CreateObject("StackPoints", vehicle);
        column.Transform.LocalPosition = Balance.Stack.BaseOnVehicle;
        const int perLayer = Balance.Stack.Columns * Balance.Stack.Rows;
        var spacing = Balance.Stack.Spacing;
        for (var k = 0; k < Balance.Stack.PointCount; k++)
        {
            // With 2 columns and 3 rows a layer holds 6, so k = 7 gives layer 1, slot 1: x is +0.5
            // spacing, z is -1 spacing. Subtracting half of (count - 1) centres the grid on the
            // column.
            var layer = k / perLayer;
            var slot = k % perLayer;
            var x = (slot % Balance.Stack.Columns - (Balance.Stack.Columns - 1) / 2f) * spacing.X;
            var z = (slot / Balance.Stack.Columns - (Balance.Stack.Rows - 1) / 2f) * spacing.Z;
            var point = scene.CreateObject("StackPoint" + k, column.Transform);
            point.Transform.LocalPosition = new Vector3(x, layer * spacing.Y, z);
            points.Add(point.Transform);
        }
        return column.Transform;
    }

    private static void AddFullSign(GameScene scene, GameObject vehicle, StackControl stack, Transform stackPoints)
    {
        var labelObject = scene.CreateObject("StackFullLabel", vehicle.Transform);
        var label = labelObject.AddComponent<WorldText>();
        label.Color = Balance.Stack.FullColor;
        label.Size = Balance.Stack.FullLabelSize;
        labelObject.SetActive(false);
        // The sign sits on the vehicle rather than on the label, so it stays active while the
        // label is hidden.
        var sign = vehicle.AddComponent<StackFullSign>();
        sign.stack = stack;
        sign.label = label;
        // The items' parent and the point column are siblings under the vehicle, so moving one
        // does not move the other and both are listed.
        sign.shaken.Add(stack.stackParent);
        sign.shaken.Add(stackPoints);
    }

    private static (GameObject Chassis, GameObject Cab) AddLook(GameScene scene, Transform vehicle)
    {
        var body = Balance.Vehicle.BodySize;
        var cab = Balance.Vehicle.CabSize;
        var chassis = Shapes.Add(scene, vehicle, "Chassis", MeshKind.Cube, new Vector3(0f, body.Y / 2f + 0.15f, 0f), body,
            Balance.Vehicle.BodyColor);
        // The cab stands on the chassis top, its front face 0.1 behind the chassis front at +Z.
        var cabin = Shapes.Add(scene, vehicle, "Cab", MeshKind.Cube,
            new Vector3(0f, body.Y + 0.15f + cab.Y / 2f, body.Z / 2f - cab.Z / 2f - 0.1f), cab, Balance.Vehicle.CabColor);
        for (var i = 0; i < 4; i++)
        {
            // Wheels 0 to 3 come out as -X rear, +X rear, -X front, +X front. The centre height of
            // 0.4 is half the 0.8 diameter, so they touch the vehicle's zero height.
            var side = i % 2 == 0 ? -1f : 1f;
            var end = i < 2 ? -1f : 1f;
            Shapes.Add(scene, vehicle, "Wheel" + i, MeshKind.Cylinder,
                new Vector3(side * (body.X / 2f + 0.05f), 0.4f, end * (body.Z / 2f - 0.55f)),
                new Vector3(0.8f, 0.3f, 0.8f), Balance.Vehicle.WheelColor, new Vector3(0f, 0f, 90f));
        }
        return (chassis, cabin);
    }
}
