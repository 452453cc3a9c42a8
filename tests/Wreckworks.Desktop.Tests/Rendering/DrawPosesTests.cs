/*
 * Checks where DrawPoses places renderers when frames fall between physics steps. FallingBox
 * builds a scene with a falling body and a child held 2 units from it along Z, each with a
 * renderer. The tests run some frames first, then compare WorldOf with the body's draw pose or
 * with the transforms themselves.
 */
using System.Numerics;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Tests.Rendering;

public class DrawPosesTests
{
    private static (GameScene Scene, Rigidbody Body, MeshRenderer OnBody, MeshRenderer Child) FallingBox(bool interpolate)
    {
        var scene = new GameScene();
        using (scene.Construct())
        {
            var box = scene.CreateObject("Box");
            box.Transform.Position = new Vector3(0f, 10f, 0f);
            box.AddComponent<BoxCollider>();
            var body = box.AddComponent<Rigidbody>();
            body.Interpolate = interpolate;
            var onBody = box.AddComponent<MeshRenderer>();
            var child = scene.CreateObject("Handle", box.Transform);
            child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            return (scene, body, onBody, child.AddComponent<MeshRenderer>());
        }
    }

    [Fact]
    public void WorldOf_DrawsAnInterpolatingBody_BetweenItsLastTwoSteps_AndCarriesItsChildren()
    {
        var (scene, body, onBody, child) = FallingBox(interpolate: true);
        // Frames that do not divide the 0.02 s step leave the scene part way to the next step.
        scene.RunFrames(7, 0.013f);
        // Seven frames make 0.091 s, which is four steps and 0.011 s over, a fraction of about
        // 0.55. Close to 0 or 1 the drawn place could match a step.
        Assert.InRange(scene.FixedStepFraction, 0.05f, 0.95f);
        var poses = new DrawPoses();
        body.GetDrawPose(out var drawnAt, out _);

        var bodyWorld = poses.WorldOf(onBody);
        var childWorld = poses.WorldOf(child);

        // If the two places were equal, the checks below would also pass for a WorldOf that
        // ignored interpolation.
        Assert.NotEqual(body.Transform.Position, drawnAt);
        Assert.Equal(drawnAt.Y, bodyWorld.Translation.Y, 4);
        Assert.Equal(drawnAt.Y, childWorld.Translation.Y, 4);
        // The box falls without turning, so the child's local offset stays along the world's Z.
        Assert.Equal(2f, childWorld.Translation.Z - bodyWorld.Translation.Z, 4);
    }

    [Fact]
    public void WorldOf_IsTheObjectsOwnPlacement_WithoutInterpolation()
    {
        var (scene, _, onBody, child) = FallingBox(interpolate: false);
        scene.RunFrames(7, 0.013f);
        var poses = new DrawPoses();

        // Compared without a tolerance: the matrix has to equal the transform's own exactly.
        Assert.Equal(onBody.Transform.LocalToWorld, poses.WorldOf(onBody));
        Assert.Equal(child.Transform.LocalToWorld, poses.WorldOf(child));
    }
}
