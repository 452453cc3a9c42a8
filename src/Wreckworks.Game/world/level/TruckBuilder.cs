using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The truck that brings a site its last load: made with the level, inactive, and sent by the site when it is built
/// in play (<see cref="BuildArea.SendDeliveryTruck"/>). It comes in a straight line from the first side of the
/// site (the far side first, then left, right and the gate's side) whose way is clear of every other parcel's
/// buildings and arms and of the other sites, and starts on the level's ground; a site with no such side gets no
/// truck. At the square's edge it puffs dust and is gone.
/// </summary>
public static class TruckBuilder
{
    /// <summary>A round footprint in the level's space (X across, Y along), to keep a truck's way clear of.</summary>
    public readonly record struct Footprint(Vector2 Centre, float Radius);

    // The far side first: the camera looks along +Z from behind the vehicle, so a truck coming towards it is seen.
    private static readonly Vector2[] Sides = [new(0f, 1f), new(-1f, 0f), new(1f, 0f), new(0f, -1f)];

    /// <summary>Gives every site of the level its truck, where one can come in clear.</summary>
    public static void Build(GameScene scene, Transform level, LevelFile file, IReadOnlyDictionary<string, BuildArea> sites,
        IReadOnlyList<DemolishParcel> parcels)
    {
        foreach (var data in file.BuildAreas)
        {
            if (!sites.TryGetValue(data.Name, out var site)) continue;
            var blocking = Footprints(level, data.Name, sites, parcels);
            if (WayIn(data.Position, data.Size, file.Ground, blocking) is not { } side) continue;
            Add(scene, site, data.Size, side);
        }
    }

    /// <summary>
    /// The side a truck comes from towards a site at <paramref name="site"/> (level space) of side
    /// <paramref name="size"/>, or null when every way in is blocked or starts off the ground.
    /// </summary>
    public static Vector2? WayIn(Vector3 site, float size, GroundData ground, IReadOnlyList<Footprint> blocking)
    {
        var centre = new Vector2(site.X, site.Z);
        foreach (var side in Sides)
        {
            var (start, stop) = Way(centre, size, side);
            if (!OnGround(start, ground)) continue;
            if (blocking.Any(f => DistanceToSegment(f.Centre, start, stop) < f.Radius + Balance.Trucks.Clearance)) continue;
            return side;
        }
        return null;
    }

    /// <summary>Where a truck coming from <paramref name="side"/> starts and stops, in the same space as <paramref name="centre"/>.</summary>
    public static (Vector2 Start, Vector2 Stop) Way(Vector2 centre, float size, Vector2 side)
    {
        var stop = centre + side * (size / 2f + Balance.Trucks.StopOutside);
        return (stop + side * Balance.Trucks.DriveDistance, stop);
    }

    /// <summary>Everything a truck to <paramref name="siteName"/> must keep clear of: other parcels' buildings (arms included) and the other sites.</summary>
    public static List<Footprint> Footprints(Transform level, string siteName, IReadOnlyDictionary<string, BuildArea> sites,
        IReadOnlyList<DemolishParcel> parcels)
    {
        var found = new List<Footprint>();
        foreach (var parcel in parcels)
        {
            if (parcel.buildAreaList.Exists(s => s.BUILDAREANAME == siteName)) continue;
            foreach (var building in parcel.buildingList) found.Add(Of(level, building));
        }
        foreach (var (name, site) in sites)
        {
            if (name == siteName || site.buildAreaCollider is not BoxCollider box) continue;
            var at = level.InverseTransformPoint(site.Transform.Position);
            found.Add(new Footprint(new Vector2(at.X, at.Z), box.Size.X / 2f * MathF.Sqrt(2f)));
        }
        return found;
    }

    // A building's trigger box, widened on each side that has an arm out to the arm's far edge.
    private static Footprint Of(Transform level, BuildingPartedCollision building)
    {
        var size = building.GameObject.GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        var halfX = size.X / 2f + (building.robotArms.Count > 0 ? Balance.RobotArms.Gap + Balance.RobotArms.BaseSize.X / 2f : 0f);
        var at = level.InverseTransformPoint(building.Transform.Position);
        return new Footprint(new Vector2(at.X, at.Z), MathF.Sqrt(halfX * halfX + size.Z * size.Z / 4f));
    }

    private static bool OnGround(Vector2 point, GroundData ground)
    {
        var margin = Balance.Trucks.Clearance;
        return MathF.Abs(point.X) <= ground.Width / 2f - margin && point.Y >= margin && point.Y <= ground.Length - margin;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static void Add(GameScene scene, BuildArea site, float size, Vector2 side)
    {
        var (start, stop) = Way(Vector2.Zero, size, side);
        var stopPoint = scene.CreateObject("TruckStop", site.Transform);
        stopPoint.Transform.LocalPosition = new Vector3(stop.X, 0f, stop.Y);

        var truck = scene.CreateObject("DeliveryTruck", site.Transform);
        truck.Transform.LocalPosition = new Vector3(start.X, 0f, start.Y);
        truck.Transform.LocalRotation = SceneMath.LookRotation(new Vector3(-side.X, 0f, -side.Y));
        Body(scene, truck.Transform);
        var mover = truck.AddComponent<SpawnObject>();
        mover.Speed = Balance.Trucks.Speed;

        var cloud = scene.CreateObject("TruckDust", truck.Transform);
        cloud.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var dust = ParticlePresets.Dust(cloud.AddComponent<ParticleEffect>());
        dust.Looping = false;
        dust.Duration = 0.1f;
        dust.RateOverTime = 0f;
        dust.BurstCount = 30;

        truck.SetActive(false);
        site.deliveryTruck = mover;
        site.deliveryStop = stopPoint.Transform;
    }

    // Front along +Z: the cab ahead, the bed with its load of bricks behind, four wheels.
    private static void Body(GameScene scene, Transform truck)
    {
        var chassis = Balance.Trucks.ChassisSize;
        Shapes.Add(scene, truck, "Chassis", MeshKind.Cube, new Vector3(0f, 0.4f, 0f), chassis, Balance.Trucks.ChassisColor);
        Shapes.Add(scene, truck, "Cab", MeshKind.Cube, new Vector3(0f, 0.95f, 0.75f), new Vector3(1.15f, 0.75f, 0.8f), Balance.Trucks.CabColor);
        Shapes.Add(scene, truck, "Windscreen", MeshKind.Cube, new Vector3(0f, 1.08f, 1.16f), new Vector3(0.95f, 0.34f, 0.02f),
            Color.FromBytes(0x90, 0xca, 0xf9));
        Shapes.Add(scene, truck, "Bed", MeshKind.Cube, new Vector3(0f, 0.75f, -0.45f), new Vector3(1.2f, 0.3f, 1.45f), Balance.Trucks.BedColor);
        var load = new Material(Balance.Trucks.LoadColor);
        for (var i = 0; i < 3; i++)
        {
            Shapes.Add(scene, truck, "Load", MeshKind.Cube, new Vector3(-0.3f + i * 0.3f, 1.02f, -0.45f - (i % 2) * 0.25f),
                new Vector3(0.28f, 0.22f, 0.5f), load);
        }
        var wheel = new Material(Balance.Vehicle.WheelColor);
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            foreach (var z in new[] { -0.75f, 0.75f })
            {
                Shapes.Add(scene, truck, "Wheel", MeshKind.Cylinder, new Vector3(x, 0.26f, z), new Vector3(0.52f, 0.16f, 0.52f), wheel,
                    new Vector3(0f, 0f, 90f));
            }
        }
    }
}
