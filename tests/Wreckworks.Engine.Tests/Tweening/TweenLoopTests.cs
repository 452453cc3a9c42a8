/*
 * Checks how the three LoopMode values shape a repeated tween. Restart jumps back to the start,
 * Yoyo turns round at each end, and Incremental carries on from where the last loop stopped. The
 * first tests use plain floats to pin values between loops, at the end and after Restart. The
 * others apply endless loops to rotation, colour and scale, and sample them at loop ends or
 * partway through.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

public class TweenLoopTests
{
    // A linear 0 → 10 over 1 s, three loops; the value after the given number of 0.1 s frames.
    [Theory]
    [InlineData(LoopMode.Restart, 5, 5f)]
    [InlineData(LoopMode.Restart, 15, 5f)]
    [InlineData(LoopMode.Restart, 30, 10f)]
    [InlineData(LoopMode.Yoyo, 10, 10f)]
    [InlineData(LoopMode.Yoyo, 12, 8f)]
    [InlineData(LoopMode.Yoyo, 20, 0f)]
    [InlineData(LoopMode.Yoyo, 25, 5f)]
    [InlineData(LoopMode.Yoyo, 30, 10f)]
    [InlineData(LoopMode.Incremental, 10, 10f)]
    [InlineData(LoopMode.Incremental, 15, 15f)]
    [InlineData(LoopMode.Incremental, 20, 20f)]
    [InlineData(LoopMode.Incremental, 30, 30f)]
    [InlineData(LoopMode.Incremental, 40, 30f)]
    public void Loops_GiveTheValueOfTheirKind_AtLoopEndsAndBetween(LoopMode mode, int frames, float expected)
    {
        var fixture = new TweenScene();
        var value = -1f;
        var tween = fixture.Tweens.Float(0f, 10f, 1f, v => value = v).Eased(Easing.Linear).Looped(3, mode);
        // For 15 frames, 1.5 loops are done: Restart is at 5 again, while Incremental has 10 from
        // the first loop plus 5. Yoyo after 12 frames is 2 back from 10, so at 8. The 40-frame row
        // shows that nothing moves after the last loop.
        fixture.Frames(frames);
        Assert.Equal(expected, value, 1e-4f);
        Assert.Equal(frames >= 30, tween.IsComplete);
    }

    /// <summary>
    /// Two loops from 0.1 to 0.7 end at 0.7 for Restart, back at 0.1 for Yoyo and at 0.1 + 2 × 0.6
    /// = 1.3 for Incremental. The first two must hit their value exactly; the sum may differ by a
    /// rounding error.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 0.7f, 0f)]
    [InlineData(LoopMode.Yoyo, 0.1f, 0f)]
    [InlineData(LoopMode.Incremental, 1.3f, 1e-6f)]
    public void Loops_EndOnTheirFinalValue_WithoutDrift(LoopMode mode, float expected, float tolerance)
    {
        var fixture = new TweenScene();
        var value = 0f;
        fixture.Tweens.Float(0.1f, 0.7f, 0.3f, v => value = v).Eased(Easing.SineInOut).Looped(2, mode);
        fixture.Frames(6);
        Assert.Equal(expected, value, tolerance);
    }

    [Fact]
    public void Restart_PlaysEveryLoopAgain_FromTheOriginalStart()
    {
        var fixture = new TweenScene();
        var value = 0f;
        var calls = 0;
        var tween = fixture.Tweens.Float(0f, 10f, 1f, v => value = v).Eased(Easing.Linear)
            .Looped(2, LoopMode.Incremental).KeepAlive().WhenDone(() => calls++);
        fixture.Frames(20);
        Assert.Equal(20f, value);

        tween.Restart();
        // Back to 0, not 10 or 20: the restart must drop the steps that earlier loops added. The
        // value is written at once, before another frame runs.
        Assert.Equal(0f, value);
        fixture.Frames(15);
        Assert.Equal(15f, value, 1e-4f);
        Assert.False(tween.IsComplete);
        fixture.Frames(5);
        Assert.Equal(20f, value);
        Assert.True(tween.IsComplete);
        // One call for each full run, not one for each loop.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void SawSpin_TurnsAnother45Degrees_EveryTenthOfASecond()
    {
        var fixture = new TweenScene();
        var saw = fixture.Object();
        saw.TweenLocalRotation(new Vector3(0f, 0f, 45f), 0.1f).Eased(Easing.Linear).Looped(-1, LoopMode.Incremental);
        for (var turn = 1; turn <= 12; turn++)
        {
            // A frame is as long as a loop, so each step lands on a loop end, where a lost or
            // doubled loop would show as 45° of error. Twelve loops make 540°, past a full turn.
            fixture.Frames(1);
            Assert.True(SceneMath.Angle(SceneMath.Euler(0f, 0f, 45f * turn), saw.LocalRotation) < 0.05f, $"turn {turn}");
        }
    }

    [Fact]
    public void CylinderSpin_KeepsTurningTheSameWay_FromItsCurrentRotation()
    {
        var fixture = new TweenScene();
        var cylinder = fixture.Object();
        cylinder.LocalRotation = SceneMath.Euler(10f, 0f, 0f);
        // What repeats is the turn from the rotation at the start, not the target angle.
        cylinder.TweenLocalRotation(new Vector3(-45f, 0f, 0f), 0.5f).Eased(Easing.Linear).Looped(-1, LoopMode.Incremental);
        fixture.Frames(5 * 5 + 2);
        // 5.4 loops of −55°: the short way from 10° to −45°, repeated.
        Assert.True(SceneMath.Angle(SceneMath.Euler(10f - 55f * 5.4f, 0f, 0f), cylinder.LocalRotation) < 0.1f);
    }

    [Fact]
    public void ColourPingPong_SwingsBetweenTheTwoColours_WithoutEnd()
    {
        var fixture = new TweenScene();
        var square = fixture.Object().GameObject.AddComponent<MeshRenderer>();
        var scene = new Color(0.2f, 0.4f, 0.6f);
        var glow = new Color(1f, 1f, 0.5f);
        square.Material.Color = scene;
        square.TweenColor(glow, 0.75f).Eased(Easing.SineIn).Looped(-1, LoopMode.Yoyo);
        for (var swing = 1; swing <= 6; swing++)
        {
            // Three frames of 0.25 s make one 0.75 s swing, so odd swings end on the glow and even
            // ones on the scene colour. Red rises while blue falls, which covers both directions.
            fixture.Frames(3, 0.25f);
            var expected = swing % 2 == 1 ? glow : scene;
            Assert.Equal(expected.R, square.Material.Color.R, 1e-5f);
            Assert.Equal(expected.B, square.Material.Color.B, 1e-5f);
        }
    }

    [Fact]
    public void Breathing_ScalesBetweenOwnSizeAnd120Percent_EverySecond()
    {
        var fixture = new TweenScene();
        var indicator = fixture.Object();
        indicator.LocalScale = new Vector3(2f);
        // The goal is worked out once here, as 2 × 1.2 = 2.4, so the scale does not grow from
        // breath to breath. One way takes 0.5 s, there and back 1 s.
        indicator.TweenScale(indicator.LocalScale * 1.2f, 0.5f).Looped(-1, LoopMode.Yoyo);
        fixture.Frames(5);
        Assert.Equal(2.4f, indicator.LocalScale.X, 1e-5f);
        fixture.Frames(5);
        Assert.Equal(2f, indicator.LocalScale.X, 1e-5f);
        // Two frames into the third loop it must be on its way up again, strictly between both
        // ends.
        fixture.Frames(2);
        Assert.True(indicator.LocalScale.X > 2f && indicator.LocalScale.X < 2.4f);
    }
}
