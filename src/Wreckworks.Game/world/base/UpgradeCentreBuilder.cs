/*
 * Puts together the upgrade centre from plain shapes, its blocking volumes and its upgrade point.
 * Build works in the root's local space, with the front towards -Z, and derives the door, stripe
 * and roof places from the hall's centre and size. The UpgradeCenter component on the root
 * receives the vehicle costs and, at the end, the point made by UpgradePointBuilder. The returned
 * parts give callers the links without searching the scene.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The objects of the upgrade centre that the base's layout and the camera link.</summary>
public sealed record UpgradeCentreParts(
    GameObject Root,
    UpgradeCenter Centre,
    UpgradePointParts<UpgradeCenterUpgradePoint> UpgradePoint,
    NavObstacle Footprint);

/// <summary>
/// Builds the upgrade centre: a small workshop with a wide door, striped like a garage and signed "UPGRADE", and in
/// front of it (towards -Z) the point where gold buys vehicle levels. The hall is a still navigation obstacle.
/// </summary>
public static class UpgradeCentreBuilder
{
    public static UpgradeCentreParts Build(GameScene scene, Transform parent, Vector3 localPosition)
    {
        var root = scene.CreateObject("UpgradeCenter", parent);
        root.Transform.LocalPosition = localPosition;
        var centre = root.AddComponent<UpgradeCenter>();
        centre.upgradeCostList = [.. Balance.UpgradeCentre.VehicleUpgradeCosts];

        var hall = Balance.UpgradeCentre.HallCentre;
        var size = Balance.UpgradeCentre.HallSize;
        Shapes.Add(scene, root.Transform, "Hall", MeshKind.Cube, hall, size, Balance.UpgradeCentre.HallColor);
        Shapes.Add(scene, root.Transform, "Roof", MeshKind.Cube, new Vector3(hall.X, size.Y + 0.2f, hall.Z),
            Balance.UpgradeCentre.RoofSize, Balance.UpgradeCentre.RoofColor);
        // Just outside the hall's front wall, so that the door and stripe are not buried in it: a
        // hall at Z 0 with depth 4 gives -2.05.
        var front = hall.Z - size.Z / 2f - 0.05f;
        var door = Balance.UpgradeCentre.DoorSize;
        Shapes.Add(scene, root.Transform, "Door", MeshKind.Cube, new Vector3(0f, door.Y / 2f, front), door, Balance.UpgradeCentre.DoorColor);
        for (var i = 0; i < 3; i++)
        {
            // The slats sit at heights 0.55, 1.15 and 1.75, a further 0.04 in front of the door.
            // These heights are fixed, so a lower door needs them changed too.
            Shapes.Add(scene, root.Transform, "DoorSlat", MeshKind.Cube, new Vector3(0f, 0.55f + i * 0.6f, front - 0.04f),
                new Vector3(door.X, 0.06f, 0.04f), Balance.UpgradeCentre.HallColor);
        }
        Shapes.Add(scene, root.Transform, "Stripe", MeshKind.Cube, new Vector3(0f, size.Y - 0.35f, front),
            new Vector3(size.X, 0.3f, 0.06f), Balance.UpgradeCentre.StripeColor);

        var sign = scene.CreateObject("UpgradeSign", root.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, Balance.UpgradeCentre.SignHeight, hall.Z);
        var signText = sign.AddComponent<WorldText>();
        signText.Text = Balance.UpgradeCentre.Sign;
        signText.Color = Balance.UpgradeCentre.SignColor;
        signText.Size = 0.9f;
        signText.Priority = Balance.LabelPriority.Place;

        // The obstacle and the collider take the same box, one for navigation and one for physics;
        // keep them equal when the hall changes.
        var footprint = root.AddComponent<NavObstacle>();
        footprint.Center = hall;
        footprint.Size = size;
        var solid = root.AddComponent<BoxCollider>();
        solid.Center = hall;
        solid.Size = size;

        var point = UpgradePointBuilder.Build<UpgradeCenterUpgradePoint>(scene, root.Transform, Balance.UpgradeCentre.Point,
            Balance.UpgradeCentre.PointName, UpgradeCenterUpgradePoint.UpgradeCenterUpgradePointTag);
        // The point needs its own trigger volume, and the centre needs the point; both links can
        // be made only once the builder has returned.
        point.Point.upgradePointCollider = point.Volume;
        centre.upgradePoint = point.Point;
        return new UpgradeCentreParts(root, centre, point, footprint);
    }
}
