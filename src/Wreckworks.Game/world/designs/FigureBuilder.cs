using System.Numerics;
using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>A small figure as it is built: its root, its animation controller and its tool's swing.</summary>
public sealed record FigureParts(GameObject Root, Animator Animator, FigureSwing Swing);

/// <summary>
/// Small figures of a few boxes, about 0.9 units tall, standing on their origin and facing their +Z, with a tool
/// held up in the right hand that <see cref="FigureSwing"/> swings while the figure's working state plays.
/// </summary>
public static class FigureBuilder
{
    public const string StopState = "Stop";

    /// <summary>
    /// The axe man of a robot arm: resting in "Stop" until the trigger "SwingAxe" moves him to swinging, and back on
    /// the trigger "Stop".
    /// </summary>
    public static FigureParts Axeman(GameScene scene, Transform parent, Vector3 localPosition, Color suit)
    {
        var figure = Body(scene, parent, "Axeman", localPosition, suit, blade: true);
        var layer = figure.Animator.Layers[0];
        var stop = figure.Animator.AddState(StopState);
        var swing = figure.Animator.AddState(FigureSwing.SwingAxeState, Balance.Figures.StrokeSeconds);
        layer.AddTransition(null, Demolition.RobotArmScript.SwingAxeTrigger, swing);
        layer.AddTransition(null, Demolition.RobotArmScript.StopTrigger, stop);
        figure.Swing.swingState = FigureSwing.SwingAxeState;
        return figure;
    }

    /// <summary>A worker with a hammer whose only state, "Working", swings it for ever.</summary>
    public static FigureParts Worker(GameScene scene, Transform parent, Vector3 localPosition, Color suit)
    {
        var figure = Body(scene, parent, "Worker", localPosition, suit, blade: false);
        figure.Animator.AddState(ChibiAnimatorRandomStarter.WorkingState, Balance.Figures.StrokeSeconds);
        figure.Swing.swingState = ChibiAnimatorRandomStarter.WorkingState;
        return figure;
    }

    private static FigureParts Body(GameScene scene, Transform parent, string name, Vector3 localPosition, Color suit, bool blade)
    {
        var root = scene.CreateObject(name, parent);
        root.Transform.LocalPosition = localPosition;
        var leg = Balance.Figures.LegSize;
        var body = Balance.Figures.BodySize;
        var head = Balance.Figures.HeadSize;
        var legs = new Material(Balance.Figures.LegColor);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(scene, root.Transform, "Leg", MeshKind.Cube, new Vector3(side * 0.09f, leg.Y / 2f, 0f), leg, legs);
        }
        var bodyY = leg.Y + body.Y / 2f;
        Shapes.Add(scene, root.Transform, "Body", MeshKind.Cube, new Vector3(0f, bodyY, 0f), body, suit);
        var headY = leg.Y + body.Y + head.Y / 2f;
        Shapes.Add(scene, root.Transform, "Head", MeshKind.Cube, new Vector3(0f, headY, 0f), head, Balance.Figures.SkinColor);
        Shapes.Add(scene, root.Transform, "Helmet", MeshKind.Cylinder, new Vector3(0f, headY + head.Y / 2f, 0f),
            Balance.Figures.HelmetSize, Balance.Figures.HelmetColor);

        // The pivot is the shoulder; the arm and the tool point up from it at rest, and tipping it about X brings
        // the tool down in front.
        var pivot = scene.CreateObject("ToolPivot", root.Transform);
        pivot.Transform.LocalPosition = Balance.Figures.Shoulder;
        Shapes.Add(scene, pivot.Transform, "Arm", MeshKind.Cube, new Vector3(0f, 0.14f, 0f), new Vector3(0.1f, 0.3f, 0.1f), suit);
        Shapes.Add(scene, pivot.Transform, "Handle", MeshKind.Cube, new Vector3(0f, 0.42f, 0f), new Vector3(0.06f, 0.42f, 0.06f),
            Balance.Figures.HandleColor);
        var toolHead = blade ? new Vector3(0.04f, 0.16f, 0.22f) : new Vector3(0.12f, 0.12f, 0.2f);
        Shapes.Add(scene, pivot.Transform, blade ? "Blade" : "HammerHead", MeshKind.Cube, new Vector3(0f, 0.6f, 0.06f), toolHead,
            Balance.Figures.BladeColor);

        var animator = root.AddComponent<Animator>();
        var swing = root.AddComponent<FigureSwing>();
        swing.animator = animator;
        swing.pivot = pivot.Transform;
        swing.swingAngle = Balance.Figures.SwingAngle;
        return new FigureParts(root, animator, swing);
    }
}
