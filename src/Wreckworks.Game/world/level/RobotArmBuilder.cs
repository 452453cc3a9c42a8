using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Robot arms beside a level building: on each side named, a column on a base with two segments (shoulder to elbow,
/// elbow to end) and a platform at the end where a small axe man stands. The arm's end carries the
/// <see cref="RobotArmScript"/>; its elbow is the rope's middle point, and the building gets the two middle points
/// the elbows reach for when the vehicle starts on it. Arms have no volume; the base with its column is a still
/// navigation obstacle, so the vehicle drives round it.
/// </summary>
public static class RobotArmBuilder
{
    public static void Build(GameScene scene, BuildingPartedCollision building, RobotArmSides sides)
    {
        if (sides == RobotArmSides.None) return;
        var half = HalfWidth(building);
        building.leftMidPoint = MidPoint(scene, building.Transform, "LeftMidPoint", -1f, half);
        building.rightMidPoint = MidPoint(scene, building.Transform, "RightMidPoint", 1f, half);
        if (sides.HasFlag(RobotArmSides.Left)) building.robotArms.Add(Arm(scene, building.Transform, isRight: false, half));
        if (sides.HasFlag(RobotArmSides.Right)) building.robotArms.Add(Arm(scene, building.Transform, isRight: true, half));
    }

    /// <summary>Where the middle of an arm's base stands, in its building's space.</summary>
    public static Vector3 BaseOf(float halfWidth, bool isRight) =>
        new((isRight ? 1f : -1f) * (halfWidth + Balance.RobotArms.Gap), 0f, 0f);

    /// <summary>Half the width of the building's trigger box, across its front.</summary>
    public static float HalfWidth(BuildingPartedCollision building) =>
        (building.GameObject.GetComponent<BoxCollider>()?.Size.X ?? 0f) / 2f;

    private static Transform MidPoint(GameScene scene, Transform building, string name, float side, float half)
    {
        var point = scene.CreateObject(name, building);
        point.Transform.LocalPosition = new Vector3(side * (half + Balance.RobotArms.MidPointOut), Balance.RobotArms.MidPointHeight, 0f);
        return point.Transform;
    }

    // Built on the left and turned half round for the right, so that each reaches along its own +X to the building.
    private static RobotArmScript Arm(GameScene scene, Transform building, bool isRight, float half)
    {
        var root = scene.CreateObject(isRight ? "RobotArmRight" : "RobotArmLeft", building);
        root.Transform.LocalPosition = BaseOf(half, isRight);
        root.Transform.LocalEulerAngles = new Vector3(0f, isRight ? 180f : 0f, 0f);
        var arm = root.Transform;

        var baseSize = Balance.RobotArms.BaseSize;
        var column = Balance.RobotArms.ColumnSize;
        var armPaint = new Material(Balance.RobotArms.ArmColor);
        var joint = new Material(Balance.RobotArms.JointColor);
        Shapes.Add(scene, arm, "ArmBase", MeshKind.Cube, new Vector3(0f, baseSize.Y / 2f, 0f), baseSize, Balance.RobotArms.BaseColor);
        Shapes.Add(scene, arm, "ArmColumn", MeshKind.Cube, new Vector3(0f, baseSize.Y + column.Y / 2f, 0f), column, armPaint);
        var footprint = root.AddComponent<NavObstacle>();
        footprint.Center = new Vector3(0f, baseSize.Y / 2f, 0f);
        footprint.Size = baseSize;
        var shoulder = Shapes.Add(scene, arm, "Shoulder", MeshKind.Sphere, Balance.RobotArms.Shoulder, new Vector3(0.42f), joint);

        var elbowRest = scene.CreateObject("ElbowRest", arm);
        elbowRest.Transform.LocalPosition = Balance.RobotArms.ElbowRest;
        var elbow = Shapes.Add(scene, elbowRest.Transform, "Elbow", MeshKind.Sphere, Vector3.Zero, new Vector3(0.34f), joint);

        var endRest = scene.CreateObject("EndRest", arm);
        endRest.Transform.LocalPosition = Balance.RobotArms.EndRest;
        var end = scene.CreateObject("ArmEnd", endRest.Transform);
        var platform = Balance.RobotArms.PlatformSize;
        Shapes.Add(scene, end.Transform, "Platform", MeshKind.Cube, new Vector3(0f, -platform.Y / 2f, 0f), platform, joint);
        var figure = FigureBuilder.Axeman(scene, end.Transform, Vector3.Zero, Balance.RobotArms.SuitColor);
        figure.Root.Transform.LocalScale = new Vector3(Balance.RobotArms.FigureScale);

        Link(scene, arm, "UpperSegment", shoulder.Transform, elbow.Transform, Balance.RobotArms.UpperSegment, armPaint);
        Link(scene, arm, "LowerSegment", elbow.Transform, end.Transform, Balance.RobotArms.LowerSegment, armPaint);

        var hit = scene.CreateObject("HitTarget", arm);
        hit.Transform.LocalPosition = new Vector3(Balance.RobotArms.Gap - Balance.RobotArms.HitReach, Balance.RobotArms.HitHeight, 0f);

        var script = end.AddComponent<RobotArmScript>();
        script.ActivatedSpeed = Balance.RobotArms.RestSpeed;
        script.hitTargetTransform = hit.Transform;
        script.ropeMidPointTransform = elbow.Transform;
        script.hasMidPoint = true;
        script.isRightArm = isRight;
        script.chibiObject = figure.Root;
        return script;
    }

    private static void Link(GameScene scene, Transform arm, string name, Transform from, Transform to, float thickness, Material paint)
    {
        var segment = Shapes.Add(scene, arm, name, MeshKind.Cube, Vector3.Zero, Vector3.One, paint);
        var link = segment.AddComponent<ArmLink>();
        link.from = from;
        link.to = to;
        link.thickness = thickness;
    }
}
