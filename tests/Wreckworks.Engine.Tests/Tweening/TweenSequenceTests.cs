/*
 * Checks how a TweenSequence lays tweens on one timeline and plays, loops, rewinds and ends it. A
 * test builds its own TweenScene, chains calls such as Then, ThenWait, With or At, and steps fixed
 * frames up to a chosen moment to compare the animated value with one worked out by hand. Expected
 * values therefore depend on frame length, durations and easing together. A sequence that is to be
 * restarted after its end needs KeepAlive, since a finished one is otherwise killed.
 */
using System.Numerics;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

public class TweenSequenceTests
{
    /// <summary>The warning pop: grow in 0.2 s, stay 2 s, shrink away in 0.2 s; built paused, replayed by restart.</summary>
    private static (TweenScene Fixture, Wreckworks.Engine.Scene.Transform Text, TweenSequence Pop, Func<int> Calls) WarningPop()
    {
        var fixture = new TweenScene();
        var text = fixture.Object();
        // Set before the sequence first runs, because the grow tween is given only its end value
        // and takes its start from the target.
        text.LocalScale = Vector3.Zero;
        var calls = 0;
        var pop = fixture.Tweens.Sequence()
            .Then(text.TweenScale(Vector3.One, 0.2f))
            .ThenWait(2f)
            .Then(text.TweenScale(Vector3.Zero, 0.2f))
            .KeepAlive()
            .WhenDone(() => calls++)
            .Paused();
        // The count goes out as a function because the callback raises the captured local later; a
        // plain int would stay at 0.
        return (fixture, text, pop, () => calls);
    }

    // Frames of 0.1 s after the restart, and the scale then (out-quad: half-way is three quarters of the change).
    [Theory]
    [InlineData(1, 0.75f)]
    [InlineData(2, 1f)]
    [InlineData(12, 1f)]
    [InlineData(22, 1f)]
    [InlineData(23, 0.25f)]
    [InlineData(24, 0f)]
    public void WarningPop_ScalesInHoldsAndOut_AtGivenTimes(int frames, float expected)
    {
        var (fixture, text, pop, _) = WarningPop();
        fixture.Frames(10);
        Assert.Equal(Vector3.Zero, text.LocalScale);
        pop.Restart();
        fixture.Frames(frames);
        // Frame 12 is 1.2 s, inside the hold from 0.2 to 2.2 s; frame 23 is 2.3 s, half-way
        // through the shrink, so 1 - 0.75 = 0.25.
        Assert.Equal(expected, text.LocalScale.X, 1e-5f);
    }

    [Fact]
    public void WarningPop_CallsBackAndStays_ThenReplaysOnEachRestart()
    {
        var (fixture, text, pop, calls) = WarningPop();
        Assert.Equal(2.4f, pop.Duration, 1e-6f);
        pop.Restart();
        fixture.Frames(24);
        Assert.Equal(1, calls());
        Assert.True(pop.IsComplete);
        Assert.False(pop.IsKilled);
        Assert.Equal(Vector3.Zero, text.LocalScale);

        fixture.Frames(30);
        pop.Restart();
        fixture.Frames(2);
        Assert.Equal(Vector3.One, text.LocalScale);
        fixture.Frames(22);
        Assert.Equal(Vector3.Zero, text.LocalScale);
        Assert.Equal(2, calls());
    }

    [Fact]
    public void Restart_MidSequence_RewindsToTheFirstStartValue()
    {
        var (fixture, text, pop, calls) = WarningPop();
        pop.Restart();
        fixture.Frames(23);
        Assert.Equal(0.25f, text.LocalScale.X, 1e-5f);
        pop.Restart();
        // Read with no frame in between: Restart itself must put back the zero scale from before
        // the first tween, not the 1 from which the shrink began.
        Assert.Equal(Vector3.Zero, text.LocalScale);
        fixture.Frames(1);
        Assert.Equal(0.75f, text.LocalScale.X, 1e-5f);
        Assert.Equal(0, calls());
    }

    [Fact]
    public void PlusOnePopUp_RisesWhileItFades_AndRestartsFromItsFirstShowing()
    {
        var fixture = new TweenScene();
        var popUp = fixture.Object(new Vector3(0f, 10f, 0f));
        var alpha = 1f;
        var rise = popUp.TweenLocalPosition(TweenAxis.Y, 22f, 1f).Eased(Easing.Linear);
        var fade = fixture.Tweens.Animate(() => alpha, a => alpha = a, 0f, 1.5f, popUp.GameObject).Eased(Easing.CubicIn);
        var sequence = fixture.Tweens.Sequence().Then(rise).With(fade).Paused().KeepAlive();
        // With starts the fade together with the rise, so the length is the longer of 1 s and 1.5
        // s, not their sum.
        Assert.Equal(1.5f, sequence.Duration, 1e-6f);

        sequence.Restart();
        fixture.Frames(5);
        // Half of the 1 s rise: 10 + (22 - 10) * 0.5 = 16. The fade is only a third through: 1 -
        // (1/3)^3, about 0.963.
        Assert.Equal(16f, popUp.LocalPosition.Y, 1e-4f);
        Assert.Equal(1f - MathF.Pow(0.5f / 1.5f, 3f), alpha, 1e-4f);
        fixture.Frames(5);
        Assert.Equal(22f, popUp.LocalPosition.Y);
        fixture.Frames(5);
        Assert.Equal(0f, alpha);
        Assert.True(sequence.IsComplete);

        // Both values are moved away, so a restart that read them anew would begin at -5 and 0;
        // the starts kept from the first run, 10 and 1, must win.
        popUp.LocalPosition = new Vector3(0f, -5f, 0f);
        alpha = 0f;
        sequence.Restart();
        Assert.Equal(10f, popUp.LocalPosition.Y);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void At_PlacesATweenAtItsTime_AlongsideTheOthers()
    {
        var fixture = new TweenScene();
        var x = 0f;
        var y = 0f;
        var sequence = fixture.Tweens.Sequence()
            .Then(fixture.Tweens.Float(0f, 1f, 1f, v => x = v).Eased(Easing.Linear))
            .At(0.5f, fixture.Tweens.Float(0f, 2f, 1f, v => y = v).Eased(Easing.Linear));
        // The second tween runs from 0.5 to 1.5 s: at 0.4 s y is untouched, and at 1 s x is done
        // while y is half-way to 2.
        Assert.Equal(1.5f, sequence.Duration, 1e-6f);
        fixture.Frames(4);
        Assert.Equal(0f, y);
        fixture.Frames(6);
        Assert.Equal(1f, x);
        Assert.Equal(1f, y, 1e-4f);
    }

    [Fact]
    public void TweenDelay_InsideASequence_ShiftsItOnTheTimeline()
    {
        var fixture = new TweenScene();
        var value = -1f;
        var sequence = fixture.Tweens.Sequence()
            .ThenWait(0.5f)
            .Then(fixture.Tweens.Float(0f, 1f, 1f, v => value = v).Eased(Easing.Linear).Delayed(0.5f));
        // 0.5 wait + 0.5 delay + 1 run. The setter is not called before 1 s, so the -1 survives
        // frame 9; at 1.5 s the value is half-way.
        Assert.Equal(2f, sequence.Duration, 1e-6f);
        fixture.Frames(9);
        Assert.Equal(-1f, value);
        fixture.Frames(6);
        Assert.Equal(0.5f, value, 1e-4f);
    }

    // Two moves of x, 0 → 1 then 1 → 3, linear; the sequence loops twice.
    [Theory]
    [InlineData(LoopMode.Restart, 5, 0.5f)]
    [InlineData(LoopMode.Restart, 15, 2f)]
    [InlineData(LoopMode.Restart, 25, 0.5f)]
    [InlineData(LoopMode.Restart, 40, 3f)]
    [InlineData(LoopMode.Yoyo, 25, 2f)]
    [InlineData(LoopMode.Yoyo, 35, 0.5f)]
    [InlineData(LoopMode.Yoyo, 40, 0f)]
    [InlineData(LoopMode.Incremental, 25, 3.5f)]
    [InlineData(LoopMode.Incremental, 35, 5f)]
    [InlineData(LoopMode.Incremental, 40, 6f)]
    public void SequenceLoops_GiveTheValueOfTheirKind_AtGivenTimes(LoopMode mode, int frames, float expected)
    {
        var fixture = new TweenScene();
        var mover = fixture.Object(Vector3.Zero);
        var sequence = fixture.Tweens.Sequence()
            .Then(mover.TweenLocalPosition(new Vector3(1f, 0f, 0f), 1f).Eased(Easing.Linear))
            .Then(mover.TweenLocalPosition(new Vector3(3f, 0f, 0f), 1f).Eased(Easing.Linear))
            .Looped(2, mode);
        fixture.Frames(frames);
        // One loop lasts 2 s, so frame 25 is 0.5 s into the second: Restart gives 0.5 again, Yoyo
        // runs backwards and stands where 1.5 s forwards would, at 2, and Incremental adds the 3
        // covered by the first loop, giving 3.5.
        Assert.Equal(expected, mover.LocalPosition.X, 1e-4f);
        Assert.Equal(frames >= 40, sequence.IsComplete);
    }

    // Two moves of one value behind a pause: each new loop, and a restart after looping, must show the first start
    // during the pause, not the start of the later move.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoopedSequence_ShowsTheFirstStartValue_DuringItsOpeningPause(bool restartAfterLooping)
    {
        var fixture = new TweenScene();
        var mover = fixture.Object(Vector3.Zero);
        var sequence = fixture.Tweens.Sequence()
            .ThenWait(0.5f)
            .Then(mover.TweenLocalPosition(new Vector3(1f, 0f, 0f), 0.5f))
            .Then(mover.TweenLocalPosition(new Vector3(3f, 0f, 0f), 0.5f))
            .Looped(3);
        // A loop lasts 1.5 s, so 1.7 s is 0.2 s into the second pause. Fifteen more frames land at
        // the same place in the third, and the two frames after either branch still end within the
        // 0.5 s pause.
        fixture.Frames(17);
        if (restartAfterLooping) sequence.Restart();
        else fixture.Frames(15);
        Assert.Equal(0f, mover.LocalPosition.X);
        fixture.Frames(2);
        Assert.Equal(0f, mover.LocalPosition.X);
    }

    [Fact]
    public void Pulse_BreathesTo110PercentAndBack_ForEver()
    {
        var fixture = new TweenScene();
        var hint = fixture.Object();
        var pulse = fixture.Tweens.Sequence()
            .Then(hint.TweenScale(1.1f, 0.5f))
            .Then(hint.TweenScale(1f, 0.5f))
            .Looped(-1)
            .KeepAlive();
        // A loop is 1 s, so frame 5 of a round is the peak and frame 10 the seam between loops,
        // where the scale must be back at 1.
        for (var second = 0; second < 3; second++)
        {
            fixture.Frames(5);
            Assert.Equal(1.1f, hint.LocalScale.X, 1e-5f);
            fixture.Frames(5);
            Assert.Equal(1f, hint.LocalScale.X, 1e-5f);
        }
        pulse.Play();
        Assert.True(pulse.IsPlaying);
    }

    [Fact]
    public void InnerCallbacks_ArriveEachTimeTheSequencePassesThem()
    {
        var fixture = new TweenScene();
        var firstDone = 0;
        var sequence = fixture.Tweens.Sequence()
            .Then(fixture.Tweens.Float(0f, 1f, 0.5f, _ => { }).WhenDone(() => firstDone++))
            .ThenWait(0.5f)
            .Looped(3);
        fixture.Frames(4);
        Assert.Equal(0, firstDone);
        fixture.Frames(1);
        Assert.Equal(1, firstDone);
        // The tween ends at 0.5, 1.5 and 2.5 s, one call per loop; at 3 s the sequence itself is
        // over.
        fixture.Frames(25);
        Assert.Equal(3, firstDone);
        Assert.True(sequence.IsKilled);
    }

    [Fact]
    public void NestedSequence_PlaysInPlace_AndRewindsWithItsParent()
    {
        var fixture = new TweenScene();
        var mover = fixture.Object(Vector3.Zero);
        var innerDone = 0;
        var inner = fixture.Tweens.Sequence()
            .Then(mover.TweenLocalPosition(TweenAxis.X, 1f, 0.5f).Eased(Easing.Linear))
            .Then(mover.TweenLocalPosition(TweenAxis.Y, 1f, 0.5f).Eased(Easing.Linear))
            .WhenDone(() => innerDone++);
        var outer = fixture.Tweens.Sequence()
            .Then(inner)
            .ThenWait(0.5f)
            .Then(mover.TweenLocalPosition(TweenAxis.X, 3f, 0.5f).Eased(Easing.Linear))
            .KeepAlive();
        fixture.Frames(7);
        Assert.Equal(1f, mover.LocalPosition.X);
        // At 0.7 s the inner X move is done and Y is 0.2 s into its 0.5 s: 0.4. The inner callback
        // waits for 1 s.
        Assert.Equal(0.4f, mover.LocalPosition.Y, 1e-5f);
        Assert.Equal(0, innerDone);
        fixture.Frames(10);
        // 1.7 s is 0.2 s into the last move, which starts from the inner result: 1 + (3 - 1) * 0.4
        // = 1.8.
        Assert.Equal(1.8f, mover.LocalPosition.X, 1e-5f);
        Assert.Equal(1, innerDone);
        fixture.Frames(3);
        Assert.True(outer.IsComplete);
        Assert.Equal(new Vector3(3f, 1f, 0f), mover.LocalPosition);
        outer.Restart();
        Assert.Equal(Vector3.Zero, mover.LocalPosition);
    }

    [Fact]
    public void Adding_IsRefused_ForStartedOrEndlessTweens()
    {
        var fixture = new TweenScene();
        var target = fixture.Object();
        var started = target.TweenScale(2f, 1f);
        fixture.Frames(1);
        var sequence = fixture.Tweens.Sequence()
            .Then(started)
            .Then(target.TweenPosition(Vector3.One, 1f).Looped(-1));
        Assert.Equal(0, sequence.Count);
        // A refusal is one logged error per tween and no exception, so the chain goes on and the
        // sequence stays empty.
        Assert.Equal(2, fixture.Scene.Log.Entries.Count(e => e.Level == Wreckworks.Engine.Diagnostics.LogLevel.Error));
        Assert.Null(started.Sequence);
    }

    [Fact]
    public void Tween_InsideASequence_IgnoresItsOwnControls()
    {
        var fixture = new TweenScene();
        var value = 0f;
        var inner = fixture.Tweens.Float(0f, 1f, 1f, v => value = v).Eased(Easing.Linear);
        fixture.Tweens.Sequence().Then(inner);
        // The sequence drives the tween once it is added, so these calls must have no effect: five
        // frames still reach 0.5.
        inner.Pause();
        inner.Kill();
        fixture.Frames(5);
        Assert.Equal(0.5f, value, 1e-4f);
        Assert.False(inner.IsKilled);
    }
}
