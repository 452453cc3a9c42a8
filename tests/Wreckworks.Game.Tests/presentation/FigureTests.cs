/*
 * Checks the motion of the built figures by stepping their scene and reading where the tool is or
 * what angle the swing has. The axeman is driven by animator triggers from rest through a stroke
 * and back to rest; the workers start themselves through ChibiAnimatorRandomStarter and are
 * compared with each other. Both tests sample a whole stroke of Balance.Figures.StrokeSeconds
 * frame by frame.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Presentation;

public sealed class FigureTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Finds the tool by the name of its shape; Single throws unless the figure has exactly one
    /// Blade or HammerHead, so renaming a shape breaks the axeman test.
    /// </summary>
    private static Vector3 ToolHead(FigureParts figure)
    {
        var shapes = new List<MeshRenderer>();
        figure.Root.GetComponentsInChildren(shapes);
        return shapes.Single(r => r.GameObject.Name is "Blade" or "HammerHead").Transform.Position;
    }

    [Fact]
    public void Axeman_HoldsHisAxeUp_UntilSwingAxe_ThenBringsItDownInFront_AndStopsOnStop()
    {
        var scene = new GameScene();
        FigureParts figure;
        using (scene.Construct()) figure = FigureBuilder.Axeman(scene, scene.CreateObject("Platform").Transform, Vector3.Zero, Color.White);
        scene.RunFrame(Frame);
        var shoulder = figure.Swing.pivot.Position;
        var rest = ToolHead(figure);
        Assert.True(rest.Y > shoulder.Y + 0.4f && MathF.Abs(rest.Z - shoulder.Z) < 0.1f, $"at rest the axe is at {rest}");

        figure.Animator.SetTrigger(RobotArmScript.SwingAxeTrigger);
        scene.RunFrame(Frame);
        Assert.Equal(FigureSwing.SwingAxeState, figure.Animator.GetCurrentState().Name);
        // Keeps the lowest point seen, because the bottom of the stroke falls on no frame known in
        // advance.
        var lowest = rest;
        for (var t = 0f; t < Balance.Figures.StrokeSeconds; t += Frame)
        {
            scene.RunFrame(Frame);
            var head = ToolHead(figure);
            if (head.Y < lowest.Y) lowest = head;
        }
        Assert.True(lowest.Z > shoulder.Z + 0.4f, $"the axe comes down at {lowest}, not in front");
        Assert.True(lowest.Y < rest.Y - 0.4f);

        figure.Animator.SetTrigger(RobotArmScript.StopTrigger);
        scene.RunFrames(2, Frame);
        Assert.Equal(FigureBuilder.StopState, figure.Animator.GetCurrentState().Name);
        // Exact equality: stopping must restore the rest pose itself, not a point near it.
        Assert.Equal(rest, ToolHead(figure));
    }

    [Fact]
    public void Workers_StartWorkingAtRandomPoints_SoTheySwingOutOfStep()
    {
        var scene = new GameScene();
        var workers = new List<FigureParts>();
        using (scene.Construct())
        {
            var yard = scene.CreateObject("Yard").Transform;
            for (var i = 0; i < 4; i++)
            {
                var worker = FigureBuilder.Worker(scene, yard, new Vector3(i, 0f, 0f), Color.White);
                worker.Root.AddComponent<ChibiAnimatorRandomStarter>();
                workers.Add(worker);
            }
        }
        scene.RunFrame(Frame);

        Assert.All(workers, w => Assert.Equal(ChibiAnimatorRandomStarter.WorkingState, w.Animator.GetCurrentState().Name));
        var angles = workers.Select(w => w.Swing.AngleNow()).ToList();
        // Two of the four workers more than 5 degrees apart are enough to pass.
        Assert.True(angles.Max() - angles.Min() > 5f, $"all swing together: {string.Join(", ", angles)}");

        // Each goes through the whole stroke within one pass of the state.
        var most = new float[workers.Count];
        var least = Enumerable.Repeat(float.MaxValue, workers.Count).ToArray();
        // The extra frame makes the samples span a full stroke from whatever point each worker
        // began.
        for (var t = 0f; t < Balance.Figures.StrokeSeconds + Frame; t += Frame)
        {
            scene.RunFrame(Frame);
            for (var i = 0; i < workers.Count; i++)
            {
                most[i] = MathF.Max(most[i], workers[i].Swing.AngleNow());
                least[i] = MathF.Min(least[i], workers[i].Swing.AngleNow());
            }
        }
        // Frames may step over the exact ends of the swing, so passing 95% and 5% of SwingAngle
        // counts as the whole stroke.
        Assert.All(most, m => Assert.True(m > Balance.Figures.SwingAngle * 0.95f));
        Assert.All(least, l => Assert.True(l < Balance.Figures.SwingAngle * 0.05f));
    }
}
