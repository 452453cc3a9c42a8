/*
 * Checks the small behaviours that animate or turn objects: pulsing, popping in, rotating, facing
 * the camera and starting workers at random points. Each test builds its own scene, adds the
 * behaviour and advances the scene in fixed steps, then reads the transform or animator. Rotation
 * angles go through ZAngle and Wrap, so that turns past a half circle still compare with a
 * tolerance.
 */
using System.Numerics;
using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Tests.Presentation;

public sealed class PresentationBehaviourTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void ScaleObject_BreathesBetweenItsSizeAnd110Percent_HalfASecondEachWay()
    {
        var scene = new GameScene();
        var hint = scene.CreateObject("Hint");
        // A size other than 1 shows that the pulse scales the object's own size: 110% of 2 is 2.2.
        hint.Transform.LocalScale = new Vector3(2f);
        var pulse = hint.AddComponent<ScaleObject>();

        scene.RunFrame(Frame);
        Assert.Equal(new Vector3(2f), pulse.defaultScale);
        var largest = 0f;
        var smallest = float.MaxValue;
        // 120 frames are 2 s, two whole breaths, so both ends of the range are passed.
        for (var i = 0; i < 120; i++)
        {
            scene.RunFrame(Frame);
            largest = MathF.Max(largest, hint.Transform.LocalScale.X);
            smallest = MathF.Min(smallest, hint.Transform.LocalScale.X);
        }
        Assert.Equal(2.2f, largest, 2);
        Assert.Equal(2f, smallest, 2);

        // A breath takes 1 s, so a top comes at 2.5 s. Stopping about two frames short takes the
        // sample before the object shrinks again.
        scene.RunSeconds(0.5f - 2 * Frame, Frame);
        Assert.True(hint.Transform.LocalScale.X > 2.15f, $"at the top of a breath after 2.5 s: {hint.Transform.LocalScale.X}");
    }

    [Fact]
    public void ScaleBridge_ShowsItsContentAtZeroForTheRestOfTheFrame_ThenGrowsBackIn02Seconds()
    {
        var scene = new GameScene();
        var holder = scene.CreateObject("Site");
        var content = scene.CreateObject("Content", holder.Transform);
        content.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        // Hidden before the bridge is added, so that the later SetActive(true) is what starts the
        // pop-in.
        holder.SetActive(false);
        var bridge = holder.AddComponent<ScaleBridge>();
        bridge.bridgeContent = content;
        scene.RunFrame(Frame);

        holder.SetActive(true);
        // Read before another frame runs: the scale must drop to zero within SetActive itself, or
        // the content could show at full size first.
        Assert.Equal(Vector3.Zero, content.Transform.LocalScale);
        scene.RunFrame(Frame);
        Assert.True(content.Transform.LocalScale.X < 3f);
        scene.RunSeconds(0.25f, Frame);
        Assert.Equal(new Vector3(3f, 1f, 3f), content.Transform.LocalScale);
    }

    [Fact]
    public void ScaleBridge_HiddenBeforeItsGrowBegan_KeepsItsScale_AndPopsInWhenShownAgain()
    {
        var scene = new GameScene();
        var site = scene.CreateObject("Site");
        site.Transform.LocalScale = new Vector3(2f);
        // The site is active here, so adding the component already starts a pop-in and zeroes the
        // scale.
        site.AddComponent<ScaleBridge>();
        Assert.Equal(Vector3.Zero, site.Transform.LocalScale);

        // Hidden in the same frame it showed, before the end of the frame.
        site.SetActive(false);
        Assert.Equal(new Vector3(2f), site.Transform.LocalScale);
        scene.RunSeconds(0.5f, Frame);

        site.SetActive(true);
        Assert.Equal(Vector3.Zero, site.Transform.LocalScale);
        scene.RunSeconds(0.3f, Frame);
        Assert.Equal(new Vector3(2f), site.Transform.LocalScale);

        // Hidden half way through a pop-in and shown again: it grows back to its full scale, not to the half.
        site.SetActive(false);
        site.SetActive(true);
        // 0.1 s is half of the 0.2 s growth. A bridge that took the current scale as the full one
        // would end below 2.
        scene.RunSeconds(0.1f, Frame);
        site.SetActive(false);
        Assert.Equal(new Vector3(2f), site.Transform.LocalScale);
        site.SetActive(true);
        scene.RunSeconds(0.5f, Frame);
        Assert.Equal(new Vector3(2f), site.Transform.LocalScale);
    }

    [Fact]
    public void UIRotate_TurnsOnceAboutZEvery10Seconds_WithoutEasingAtTheJoints()
    {
        var scene = new GameScene();
        var rays = scene.CreateObject("Rays");
        rays.AddComponent<UIRotate>();
        scene.RunFrame(Frame);

        var start = ZAngle(rays.Transform.Rotation);
        // Six quarters last 15 s, one and a half turns, so the joint at 10 s lies inside the run.
        // After the first, the angle has moved by -90 and adding 90 leaves 0.
        for (var quarter = 1; quarter <= 6; quarter++)
        {
            scene.RunSeconds(2.5f, Frame);
            // A quarter turn in the negative sense every 2.5 s, across the loop joint at 10 s as well.
            Assert.InRange(Wrap(ZAngle(rays.Transform.Rotation) - start + 90f * quarter), -0.5f, 0.5f);
        }
    }

    [Fact]
    public void SawRotator_AddsFortyFiveDegreesEveryTenthOfASecond()
    {
        var scene = new GameScene();
        var saw = scene.CreateObject("Saw");
        saw.AddComponent<SawRotator>();
        scene.RunFrame(Frame);
        var start = ZAngle(saw.Transform.LocalRotation);
        scene.RunFrames(30, 0.01f);
        // Three steps of 45 degrees; it keeps turning the same way rather than swinging back.
        Assert.InRange(Wrap(ZAngle(saw.Transform.LocalRotation) - start - 135f), -0.5f, 0.5f);
    }

    [Fact]
    public void LookAtCamera_PointsForwardAwayFromTheMainCamera()
    {
        var scene = new GameScene();
        var eye = scene.CreateObject("Eye");
        eye.Transform.Position = new Vector3(0f, 10f, -10f);
        eye.AddComponent<Camera>().IsMain = true;
        var label = scene.CreateObject("Label");
        label.Transform.Position = new Vector3(5f, 0f, 5f);
        label.AddComponent<LookAtCamera>();
        scene.RunFrame(Frame);

        var forward = Vector3.Transform(Vector3.UnitZ, label.Transform.Rotation);
        var away = Vector3.Normalize(label.Transform.Position - eye.Transform.Position);
        Assert.True(Vector3.Dot(forward, away) > 0.999f, $"forward {forward}, away {away}");
    }

    [Fact]
    public void ChibiStarter_PlaysWorkingFromADifferentPointForEachWorker()
    {
        var scene = new GameScene();
        var starts = new List<float>();
        var workers = new List<Animator>();
        for (var i = 0; i < 4; i++)
        {
            var worker = scene.CreateObject($"Worker{i}");
            var animator = worker.AddComponent<Animator>();
            // Idle is added first, so finding the working state current shows that the starter
            // switched to it.
            animator.AddState("Idle");
            animator.AddState(ChibiAnimatorRandomStarter.WorkingState);
            worker.AddComponent<ChibiAnimatorRandomStarter>();
            workers.Add(animator);
        }
        // A frame of zero length runs the start-up without advancing the animation, so
        // NormalizedTime is still the chosen starting point.
        scene.RunFrame(0f);
        foreach (var animator in workers)
        {
            var state = animator.GetCurrentState();
            Assert.True(state.IsName(ChibiAnimatorRandomStarter.WorkingState));
            starts.Add(state.NormalizedTime);
        }
        Assert.True(starts.Distinct().Count() > 1, string.Join(", ", starts));
    }

    /// <summary>
    /// Turns the X axis by q and reads its direction in the XY plane, in degrees from -180 to 180.
    /// This equals the turn about Z when q holds no other rotation.
    /// </summary>
    private static float ZAngle(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// Brings a difference into the range -179.5 to 180.5, so that whole turns drop out: -359.8
    /// becomes 0.2. The bounds sit off 180 so that results near a half turn stay on one side:
    /// -179.9 becomes 180.1.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180.5f) d -= 360f;
        if (d < -179.5f) d += 360f;
        return d;
    }
}
