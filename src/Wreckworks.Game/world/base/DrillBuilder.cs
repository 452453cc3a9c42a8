using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The objects of the drill that the base's layout and the camera link.</summary>
public sealed record DrillParts(
    GameObject Root,
    DrillControl Drill,
    UpgradePointParts<DrillUpgradePoint> UpgradePoint,
    NavObstacle Footprint);

/// <summary>
/// Builds the drill: a tower over a bore hole with a body that bobs between two pillars and a head that turns under
/// it, a gearbox beside it with three gears, a belt from the hole to a depot of slots in front, and the drill's
/// upgrade point beside the depot. The front faces -Z; the machine is a still navigation obstacle, the depot and the
/// point are open ground for the vehicle.
/// </summary>
public static class DrillBuilder
{
    public static DrillParts Build(GameScene scene, Transform parent, Vector3 localPosition, string name = Balance.Drill.Name)
    {
        var root = scene.CreateObject(name, parent);
        root.Transform.LocalPosition = localPosition;
        var drill = root.AddComponent<DrillControl>();
        drill.DRILLNAME = name;
        drill.rotateFrequency = Balance.Drill.RotateFrequency;
        drill.upgradeCostList = [.. Balance.Drill.UpgradeCosts];
        drill.defaultDepotCapacity = Balance.Drill.DefaultDepotCapacity;
        drill.depotCapacityIncrease = Balance.Drill.DepotCapacityIncrease;
        drill.defaultProduceTime = Balance.Drill.DefaultProduceTime;
        drill.produceTimeDecrease = Balance.Drill.ProduceTimeDecrease;
        drill.minProduceTime = Balance.Drill.MinProduceTime;
        drill.drillUpgradePointEnableLevel = Balance.Drill.UpgradePointEnableLevel;

        AddTower(scene, root.Transform, drill);
        AddGearbox(scene, root.Transform, drill);
        AddBeltAndDepot(scene, root.Transform, drill);

        var footprint = root.AddComponent<NavObstacle>();
        footprint.Center = Balance.Drill.FootprintCentre;
        footprint.Size = Balance.Drill.FootprintSize;
        var solid = root.AddComponent<BoxCollider>();
        solid.Center = Balance.Drill.FootprintCentre;
        solid.Size = Balance.Drill.FootprintSize;

        var point = UpgradePointBuilder.Build<DrillUpgradePoint>(scene, root.Transform, Balance.Drill.UpgradePoint,
            name + "UpgradePoint", DrillUpgradePoint.DrillUpgradePointTag);
        drill.upgradePoint = point.Point;
        drill.upgradePointHolder = point.Holder;
        return new DrillParts(root, drill, point, footprint);
    }

    private static void AddTower(GameScene scene, Transform root, DrillControl drill)
    {
        var tower = scene.CreateObject("Tower", root);
        tower.Transform.LocalPosition = Balance.Drill.TowerCentre;
        var pillar = Balance.Drill.PillarSize;
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(scene, tower.Transform, "Pillar", MeshKind.Cube,
                new Vector3(side * Balance.Drill.PillarGap / 2f, pillar.Y / 2f, 0f), pillar, Balance.Drill.FrameColor);
        }
        Shapes.Add(scene, tower.Transform, "CrossBeam", MeshKind.Cube, new Vector3(0f, pillar.Y + 0.2f, 0f),
            new Vector3(Balance.Drill.PillarGap + pillar.X, 0.4f, pillar.Z + 0.1f), Balance.Drill.FrameColor);
        Shapes.GroundSprite(scene, tower.Transform, "BoreHole", Textures.Circle, 1.7f, Balance.Drill.HoleColor, Balance.GroundLayers.Pad);

        // The body carries the head, so both bob; the head turns on its own.
        var body = scene.CreateObject("DrillBody", tower.Transform);
        body.Transform.LocalPosition = new Vector3(0f, Balance.Drill.BodyHeight, 0f);
        Shapes.Add(scene, body.Transform, "Housing", MeshKind.Cube, Vector3.Zero, Balance.Drill.BodySize, Balance.Drill.BodyColor);
        Shapes.Add(scene, body.Transform, "Motor", MeshKind.Cylinder, new Vector3(0f, Balance.Drill.BodySize.Y / 2f + 0.3f, 0f),
            new Vector3(0.9f, 0.6f, 0.9f), Balance.Drill.FrameColor);
        Shapes.Add(scene, body.Transform, "Stripe", MeshKind.Cube, new Vector3(0f, 0f, -Balance.Drill.BodySize.Z / 2f - 0.01f),
            new Vector3(Balance.Drill.BodySize.X, 0.25f, 0.02f), Balance.Drill.FrameColor);
        drill.drillBody = body;

        var head = scene.CreateObject("DrillHead", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, -Balance.Drill.BodySize.Y / 2f - Balance.Drill.HeadSize.Y / 2f, 0f);
        var bit = Balance.Drill.HeadSize;
        Shapes.Add(scene, head.Transform, "Bit", MeshKind.Cone, Vector3.Zero, bit, Balance.Drill.HeadColor, new Vector3(180f, 0f, 0f));
        // Two flutes across the bit, so that its turning shows.
        Shapes.Add(scene, head.Transform, "Flute", MeshKind.Cube, new Vector3(0f, 0.15f, 0f), new Vector3(bit.X * 1.25f, 0.12f, 0.14f), Balance.Drill.FrameColor);
        Shapes.Add(scene, head.Transform, "Flute", MeshKind.Cube, new Vector3(0f, -0.15f, 0f), new Vector3(0.14f, 0.12f, bit.Z * 0.9f), Balance.Drill.FrameColor);
        drill.rotatingDrill = head;
    }

    private static void AddGearbox(GameScene scene, Transform root, DrillControl drill)
    {
        var box = Balance.Drill.GearboxCentre;
        var size = Balance.Drill.GearboxSize;
        Shapes.Add(scene, root, "Gearbox", MeshKind.Cube, box, size, Balance.Drill.FrameColor);
        var gears = new GameObject[3];
        for (var i = 0; i < gears.Length; i++)
        {
            var at = new Vector3(box.X, Balance.Drill.GearHeights[i], box.Z - size.Z / 2f - 0.12f);
            gears[i] = Gear(scene, root, i, at, Balance.Drill.GearDiameters[i]);
        }
        drill.bottomGear = gears[0];
        drill.midGear = gears[1];
        drill.topGear = gears[2];
    }

    // A disc facing the front with teeth round its rim; the gear object itself is unturned, so its turning about
    // its local Z axis spins the disc in its own plane.
    private static GameObject Gear(GameScene scene, Transform root, int index, Vector3 at, float diameter)
    {
        var gear = scene.CreateObject(index switch { 0 => "BottomGear", 1 => "MidGear", _ => "TopGear" }, root);
        gear.Transform.LocalPosition = at;
        var material = new Material(Balance.Drill.GearColor);
        Shapes.Add(scene, gear.Transform, "Disc", MeshKind.Cylinder, Vector3.Zero, new Vector3(diameter, 0.16f, diameter),
            material, new Vector3(90f, 0f, 0f));
        const int teeth = 8;
        for (var t = 0; t < teeth; t++)
        {
            var angle = t * 360f / teeth;
            var radians = angle * MathF.PI / 180f;
            var rim = diameter / 2f + 0.06f;
            Shapes.Add(scene, gear.Transform, "Tooth", MeshKind.Cube, new Vector3(MathF.Cos(radians) * rim, MathF.Sin(radians) * rim, 0f),
                new Vector3(0.18f, 0.14f, 0.16f), material, new Vector3(0f, 0f, angle));
        }
        return gear;
    }

    private static void AddBeltAndDepot(GameScene scene, Transform root, DrillControl drill)
    {
        var beltSize = Balance.Drill.BeltSize;
        // A box's texture runs along its local X: turned a quarter, the belt's length (and its scroll) runs from the
        // bore hole to the depot.
        var belt = Shapes.Add(scene, root, "Belt", MeshKind.Cube, Balance.Drill.BeltCentre, new Vector3(beltSize.Z, beltSize.Y, beltSize.X),
            new Material(Balance.Drill.BeltColor, Textures.Stripes) { TextureScale = new Vector2(4f, 1f) }, new Vector3(0f, 90f, 0f));
        drill.bantRenderer = belt.GetComponent<MeshRenderer>()!;
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(scene, root, "BeltRail", MeshKind.Cube,
                new Vector3(side * (beltSize.X / 2f + 0.08f), Balance.Drill.BeltCentre.Y, Balance.Drill.BeltCentre.Z),
                new Vector3(0.12f, 0.3f, beltSize.Z), Balance.Drill.FrameColor);
        }

        var extraction = scene.CreateObject("DebrisExtractionPoint", root);
        extraction.Transform.LocalPosition = Balance.Drill.ExtractionPoint;
        drill.debrisExtractionPoint = extraction.Transform;

        var pad = Balance.Drill.DepotPadSize;
        var depot = Shapes.Add(scene, root, "DepotPad", MeshKind.Cube, Balance.Drill.DepotPadCentre, new Vector3(pad.X, 0.06f, pad.Y),
            Balance.Drill.DepotColor);
        depot.GetComponent<MeshRenderer>()!.CastShadows = false;
        for (var i = 0; i < Balance.Drill.DepotSlots; i++)
        {
            var column = i % Balance.Drill.DepotColumns;
            var row = i / Balance.Drill.DepotColumns;
            var slot = scene.CreateObject("DepotSlot " + i, root);
            slot.Transform.LocalPosition = Balance.Drill.FirstSlot
                + new Vector3(column * Balance.Drill.SlotSpacing.X, 0f, row * Balance.Drill.SlotSpacing.Y);
            drill.debrisStackPoints.Add(slot.Transform);
        }
    }
}
