/*
 * Checks the playback of single tweens: their timing, start and end values, pausing, restarting
 * and killing. Each test builds a TweenScene, makes a tween through the fixture or a transform,
 * and advances it in 0.1 s frames, so ten frames are one second. The tests depend on when things
 * happen: the start is read when the delay ends, and completion writes the goal itself. Unless
 * KeepAlive is set, a finished tween is then killed and leaves the runner.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    /// <summary>
    /// Uneven numbers on purpose: start plus the full difference may miss the goal by a rounding
    /// error, so the exact comparisons below need the goal itself to be written.
    /// </summary>
    private static readonly Vector3 Start = new(0.1f, 0.7f, -3.3f);
    private static readonly Vector3 Goal = new(1.3f, -0.9f, 2.7f);

    public static TheoryData<string> Kinds => new() { "position", "local position", "scale", "axis", "float", "colour" };

    // 0.3 s in three 0.1 s frames: the frame times add up to a hair less than the duration in floats.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Tween_WritesExactEndValue_InTheFrameItsTimeIsUp(string kind)
    {
        var fixture = new TweenScene();
        var transform = fixture.Object(Start);
        var renderer = transform.GameObject.AddComponent<Wreckworks.Engine.Drawing.MeshRenderer>();
        renderer.Material.Color = new Wreckworks.Engine.Drawing.Color(0.1f, 0.3f, 0.7f, 0.9f);
        var goalColour = new Wreckworks.Engine.Drawing.Color(0.9f, 0.7f, 0.3f, 0.1f);
        var number = 0f;
        // The check is a delegate because it runs twice, once before the last frame and once after
        // it.
        Func<bool> atGoal;
        Tween tween;
        switch (kind)
        {
            case "position":
                tween = transform.TweenPosition(Goal, 0.3f);
                atGoal = () => transform.Position == Goal;
                break;
            case "local position":
                tween = transform.TweenLocalPosition(Goal, 0.3f);
                atGoal = () => transform.LocalPosition == Goal;
                break;
            case "scale":
                tween = transform.TweenScale(Goal, 0.3f);
                atGoal = () => transform.LocalScale == Goal;
                break;
            case "axis":
                tween = transform.TweenLocalPosition(TweenAxis.Y, Goal.Y, 0.3f);
                // Only Y is driven, so X and Z must still hold their start values exactly.
                atGoal = () => transform.LocalPosition == Start with { Y = Goal.Y };
                break;
            case "float":
                tween = fixture.Tweens.Float(0.1f, 0.7f, 0.3f, v => number = v).Eased(Easing.SineInOut);
                atGoal = () => number == 0.7f;
                break;
            default:
                tween = renderer.TweenColor(goalColour, 0.3f).Eased(Easing.CubicIn);
                atGoal = () => renderer.Material.Color == goalColour;
                break;
        }

        fixture.Frames(2);
        Assert.False(tween.IsComplete);
        // Also shows that the goal is not written a frame early.
        Assert.False(atGoal());
        fixture.Frames(1);
        Assert.True(tween.IsComplete);
        Assert.True(atGoal());
    }

    [Fact]
    public void Tween_UsesOutQuad_WhenNoEaseIsSet()
    {
        var fixture = new TweenScene();
        var value = 0f;
        fixture.Tweens.Float(0f, 100f, 1f, v => value = v);
        fixture.Frames(5);
        // Halfway in time, the out-quad ease gives 1 − 0.5² = 0.75; a linear default would give
        // 50.
        Assert.Equal(75f, value, 1e-3f);
    }

    [Fact]
    public void Float_RunsFromFortyToSeventy_AfterItsDelay()
    {
        var fixture = new TweenScene();
        var value = -1f;
        fixture.Tweens.Float(40f, 70f, 1f, v => value = v).Delayed(0.5f);

        fixture.Frames(4);
        // The setter must not be called during the delay, so the value keeps its −1.
        Assert.Equal(-1f, value);
        fixture.Frames(1);
        // The frame that uses up the delay writes the start value; the 1 s run counts from there.
        Assert.Equal(40f, value);
        fixture.Frames(5);
        // Half the run gives 0.75 of the way: 40 + 0.75 × 30 = 62.5.
        Assert.Equal(62.5f, value, 1e-3f);
        fixture.Frames(5);
        Assert.Equal(70f, value);
    }

    [Fact]
    public void Tween_ReadsStartValue_WhenItsDelayEnds()
    {
        var fixture = new TweenScene();
        var transform = fixture.Object();
        transform.TweenScale(2f, 1f).Delayed(0.5f).Eased(Easing.Linear);
        fixture.Frames(3);
        Assert.Equal(Vector3.One, transform.LocalScale);
        // Changed while the delay still has 0.2 s to go. The move must then start from 4, and be
        // at 3 halfway to 2; a start read when the tween was made would give 1.5.
        transform.LocalScale = new Vector3(4f);
        fixture.Frames(2 + 5);
        Assert.Equal(3f, transform.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void Move_OvershootsWithOutBack_AndCallsBackOnceAtTheEnd()
    {
        var fixture = new TweenScene();
        var transform = fixture.Object();
        var calls = 0;
        transform.TweenPosition(new Vector3(0f, 0f, 10f), 1f).Eased(Easing.BackOut).WhenDone(() => calls++);
        fixture.Frames(5);
        // BackOut is at about 1.0877 halfway through, so the object is already past its goal of
        // 10.
        Assert.Equal(10.876975f, transform.Position.Z, 1e-3f);
        Assert.Equal(0, calls);
        fixture.Frames(5);
        Assert.Equal(new Vector3(0f, 0f, 10f), transform.Position);
        Assert.Equal(1, calls);
        // Further frames must not repeat the callback.
        fixture.Frames(5);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 4f)]
    public void Move_EndsAtGivenValueOrStartPlusIt_DependingOnOffset(bool offset, float expectedEnd)
    {
        var fixture = new TweenScene();
        var transform = fixture.Object(Vector3.Zero);
        var tween = transform.TweenLocalPosition(new Vector3(3f, 0f, 0f), 0.5f).Delayed(0.2f);
        if (offset) tween.AsOffset();
        fixture.Frames(1);
        // Moved during the delay, so the start is 1. The given 3 is then either the end itself or
        // is added to that start, which makes 4.
        transform.LocalPosition = new Vector3(1f, 0f, 0f);
        fixture.Frames(6);
        Assert.Equal(expectedEnd, transform.LocalPosition.X);
    }

    [Fact]
    public void LocalMoveOnOneAxis_LeavesOtherAxesToOtherCode()
    {
        var fixture = new TweenScene();
        var transform = fixture.Object(new Vector3(1f, 2f, 3f));
        transform.TweenLocalPosition(TweenAxis.Y, 22f, 1f);
        fixture.Frames(5);
        // X is changed halfway through the Y move. A tween writing the whole vector from its saved
        // start would put X back to 1.
        transform.LocalPosition = transform.LocalPosition with { X = 5f };
        fixture.Frames(5);
        Assert.Equal(new Vector3(5f, 22f, 3f), transform.LocalPosition);
    }

    [Fact]
    public void WorldAndLocalMoves_ReachTheirOwnSpaces_UnderAMovedParent()
    {
        var fixture = new TweenScene();
        var parent = fixture.Object(new Vector3(10f, 0f, 0f));
        var world = fixture.Object(Vector3.Zero, parent);
        var local = fixture.Object(Vector3.Zero, parent);
        world.TweenPosition(new Vector3(12f, 0f, 0f), 0.5f);
        local.TweenLocalPosition(new Vector3(1f, 0f, 0f), 0.5f);
        fixture.Frames(5);
        // World 12 under a parent at 10 is local 2, and local 1 is world 11. Reading each result
        // in the other space shows that the two kinds of move are not mixed up.
        Assert.Equal(2f, world.LocalPosition.X, 1e-5f);
        Assert.Equal(11f, local.Position.X, 1e-5f);
    }

    [Fact]
    public void Pause_HoldsTheValue_UntilPlayResumesFromThere()
    {
        var fixture = new TweenScene();
        var value = 0f;
        var tween = fixture.Tweens.Float(0f, 1f, 1f, v => value = v).Eased(Easing.Linear);
        fixture.Frames(3);
        tween.Pause();
        // These five frames must not count: after the resume, six frames lead from 0.3 to 0.9
        // rather than past the end.
        fixture.Frames(5);
        Assert.Equal(0.3f, value, 1e-5f);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Assert.True(tween.IsPlaying);
        fixture.Frames(6);
        Assert.Equal(0.9f, value, 1e-5f);
        fixture.Frames(1);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Restart_RewindsToFirstStartValues_AndWaitsTheDelayAgain()
    {
        var fixture = new TweenScene();
        var transform = fixture.Object(Vector3.Zero);
        var calls = 0;
        // KeepAlive lets the tween finish without being killed, which the restart below needs.
        // Delay and run together take 1.2 s, or twelve frames.
        var tween = transform.TweenLocalPosition(new Vector3(1f, 0f, 0f), 1f)
            .Eased(Easing.Linear).Delayed(0.2f).KeepAlive().WhenDone(() => calls++);
        fixture.Frames(12);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsKilled);

        // Moved away to show that the restart uses the start read in the first run, not the
        // position it finds now.
        transform.LocalPosition = new Vector3(5f, 5f, 5f);
        tween.Restart();
        Assert.Equal(Vector3.Zero, transform.LocalPosition);
        Assert.True(tween.IsPlaying);
        // Two frames pass in the delay again, so the object stays at the start; five more bring it
        // halfway.
        fixture.Frames(2);
        Assert.Equal(Vector3.Zero, transform.LocalPosition);
        fixture.Frames(5);
        Assert.Equal(0.5f, transform.LocalPosition.X, 1e-5f);
        fixture.Frames(5);
        Assert.Equal(new Vector3(1f, 0f, 0f), transform.LocalPosition);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Restart_WhilePlaying_StartsOverFromTheBeginning()
    {
        var fixture = new TweenScene();
        var value = 0f;
        var tween = fixture.Tweens.Float(10f, 20f, 1f, v => value = v).Eased(Easing.Linear);
        fixture.Frames(7);
        tween.Restart();
        // The start is written by Restart itself, from a value of about 17, without waiting for a
        // frame.
        Assert.Equal(10f, value);
        fixture.Frames(5);
        Assert.Equal(15f, value, 1e-4f);
    }

    [Fact]
    public void AutoKill_RemovesFinishedTween_UnlessKeptAlive()
    {
        var fixture = new TweenScene();
        var transform = fixture.Object();
        var dropped = transform.TweenScale(2f, 0.2f);
        var kept = transform.TweenScale(2f, 0.2f).KeepAlive();
        fixture.Frames(3);
        Assert.True(dropped.IsKilled);
        Assert.False(kept.IsKilled);
        Assert.True(kept.IsComplete);
        Assert.Equal(1, fixture.Tweens.Count);

        // Restarting a killed tween does not bring it back; it only leaves a message in the log.
        dropped.Restart();
        Assert.Contains(fixture.Scene.Log.Entries, e => e.Text.Contains("killed tween"));
    }

    /// <summary>
    /// After four linear frames the value is 0.4. A plain kill leaves it there without a callback,
    /// while a completing kill writes the end value 1 and calls back once. The ten frames after it
    /// show that neither kind goes on.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_StopsWhereItIs_OrJumpsToTheEndWithItsCallback(bool complete, float expected, int expectedCalls)
    {
        var fixture = new TweenScene();
        var value = 0f;
        var calls = 0;
        var tween = fixture.Tweens.Float(0f, 1f, 1f, v => value = v).Eased(Easing.Linear).WhenDone(() => calls++);
        fixture.Frames(4);
        tween.Kill(complete);
        fixture.Frames(10);
        Assert.Equal(expected, value, 1e-5f);
        Assert.Equal(expectedCalls, calls);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, fixture.Tweens.Count);
    }

    [Fact]
    public void KillWithCompletion_OfEndlessLoops_EndsTheLoopInProgress()
    {
        var fixture = new TweenScene();
        var value = 0f;
        var tween = fixture.Tweens.Float(0f, 10f, 1f, v => value = v).Looped(-1, LoopMode.Incremental);
        // Endless loops have no final value, so the end of the loop in progress is used: 2.5 loops
        // have run, and the third ends at 30.
        fixture.Frames(25);
        tween.Kill(complete: true);
        Assert.Equal(30f, value);
    }

    [Fact]
    public void KillAllOf_KillsOnlyTheTweensOfThatObject()
    {
        var fixture = new TweenScene();
        var a = fixture.Object();
        var b = fixture.Object();
        var ofA = a.TweenScale(2f, 1f);
        // The sequence itself is given no target; it counts as belonging to the object through the
        // tween inside it.
        var sequenceOfA = fixture.Tweens.Sequence().Then(a.TweenPosition(Vector3.One, 1f));
        var ofB = b.TweenScale(2f, 1f);
        // No frame runs before the checks, so the kills must take effect during the call.
        fixture.Tweens.KillAllOf(a.GameObject);
        Assert.True(ofA.IsKilled);
        Assert.True(sequenceOfA.IsKilled);
        Assert.False(ofB.IsKilled);
    }

    [Fact]
    public void Tween_MovesByTheFrameItWasMadeIn_WhenMadeBeforeTheRunnersPass()
    {
        var fixture = new TweenScene();
        var value = 0f;
        fixture.Tweens.Float(0f, 1f, 1f, v => value = v).Eased(Easing.Linear);
        fixture.Frames(1);
        // The first frame counts in full: 0.1 s of a 1 s run gives 0.1, not 0.
        Assert.Equal(0.1f, value, 1e-6f);
    }

    [Fact]
    public void BadSettings_FallBackWithAWarning()
    {
        var fixture = new TweenScene();
        var value = 0f;
        // A negative duration, zero loops and a NaN delay must neither throw nor leave a tween
        // that never ends. It finishes in its first frame, with its end value written, and exactly
        // two warnings are logged.
        var tween = fixture.Tweens.Float(0f, 1f, -2f, v => value = v).Looped(0).Delayed(float.NaN);
        fixture.Frames(1);
        Assert.Equal(1f, value);
        Assert.True(tween.IsKilled);
        Assert.Equal(2, fixture.Scene.Log.Entries.Count(e => e.Level == Wreckworks.Engine.Diagnostics.LogLevel.Warning));
    }
}
