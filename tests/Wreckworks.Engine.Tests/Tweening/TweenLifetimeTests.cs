/*
 * Checks what ends a tween and what callbacks may do to tweens while the runner is in the middle
 * of its pass. The tests lean on order: tweens made earlier are stepped earlier, so a callback can
 * act on one whose turn in that frame is still to come. Ended tweens are judged by IsKilled, by
 * the number of callbacks and by the runner's Count, which shows whether one was left behind.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    public static TheoryData<string> Kinds => new() { "move", "rotation", "shake", "colour", "value", "sequence" };

    /// <summary>
    /// Each kind lasts 1 s in total and belongs to the target. The value tween has no transform or
    /// renderer to tie it to, so it is given the target's GameObject; the sequence is tied only
    /// through the scale tween inside it.
    /// </summary>
    private static Tween Make(string kind, TweenScene fixture, Transform target, Action done)
    {
        Tween tween = kind switch
        {
            "move" => target.TweenPosition(Vector3.One, 1f),
            "rotation" => target.TweenRotationBy(new Vector3(0f, 90f, 0f), 1f),
            "shake" => target.TweenShake(1f, 0.5f),
            "colour" => target.GameObject.AddComponent<MeshRenderer>().TweenColor(Color.Red, 1f),
            "value" => fixture.Tweens.Animate(() => 0f, _ => { }, 1f, 1f, target.GameObject),
            _ => fixture.Tweens.Sequence().ThenWait(0.2f).Then(target.TweenScale(2f, 0.8f)),
        };
        return tween.WhenDone(done);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Tween_EndsSilently_WhenItsTargetIsDestroyed(string kind)
    {
        var fixture = new TweenScene();
        var target = fixture.Object();
        var calls = 0;
        var tween = Make(kind, fixture, target, () => calls++);
        // After 0.4 s the sequence is past its 0.2 s wait, so its scale step is running when the
        // target goes. The ten frames that follow outlast the 1 s, so a surviving tween would have
        // called back.
        fixture.Frames(4);
        fixture.Scene.Destroy(target.GameObject);
        fixture.Frames(10);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, calls);
        Assert.Equal(0, fixture.Tweens.Count);
    }

    [Fact]
    public void Tween_DoesNotCallBack_WhenItsTargetIsBeingDestroyedInTheFrameItEnds()
    {
        var fixture = new TweenScene();
        var target = fixture.Object();
        var calls = 0;
        var tween = target.TweenScale(2f, 0.5f).WhenDone(() => calls++);
        fixture.Frames(4);
        // Four of the five frames have run, so the next would be the last. The destroy request
        // must win over the completion due in that same frame.
        fixture.Scene.Destroy(target.GameObject);
        fixture.Frames(1);
        Assert.Equal(0, calls);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void PausedTween_IsReleased_WhenItsTargetIsDestroyed()
    {
        var fixture = new TweenScene();
        var target = fixture.Object();
        // Neither being paused nor KeepAlive may hold a tween whose target is gone.
        target.TweenScale(2f, 0.5f).KeepAlive().Paused();
        fixture.Frames(1);
        Assert.Equal(1, fixture.Tweens.Count);
        fixture.Scene.Destroy(target.GameObject);
        fixture.Frames(1);
        Assert.Equal(0, fixture.Tweens.Count);
    }

    [Fact]
    public void Callback_StartsAnotherTween_ThatMovesFromTheNextFrame()
    {
        var fixture = new TweenScene();
        var item = fixture.Object(Vector3.Zero);
        TransformVectorTween? second = null;
        item.TweenPosition(new Vector3(1f, 0f, 0f), 0.5f).Eased(Easing.Linear)
            .WhenDone(() => second = item.TweenPosition(new Vector3(1f, 2f, 0f), 0.5f).Eased(Easing.Linear));
        fixture.Frames(5);
        Assert.NotNull(second);
        Assert.Equal(new Vector3(1f, 0f, 0f), item.Position);
        // The new tween was added during the pass and is not stepped in it, so it has not read its
        // start yet.
        Assert.False(second.HasStarted);
        fixture.Frames(1);
        // One frame of 0.1 s out of 0.5 s takes Y a fifth of the way to 2, which is 0.4.
        Assert.Equal(0.4f, item.Position.Y, 1e-5f);
        fixture.Frames(4);
        Assert.Equal(new Vector3(1f, 2f, 0f), item.Position);
    }

    [Fact]
    public void Callback_KillsATweenLaterInThePass_BeforeItMoves()
    {
        var fixture = new TweenScene();
        var value = 0f;
        Tween? later = null;
        fixture.Tweens.Float(0f, 1f, 0.2f, _ => { }).WhenDone(() => later!.Kill());
        // This frame comes first so that the other tween, already in the list, ends in the second
        // frame just as this new one would take its first step. A step before the kill would have
        // written 0.1.
        fixture.Frames(1);
        later = fixture.Tweens.Float(0f, 1f, 1f, v => value = v).Eased(Easing.Linear);
        fixture.Frames(1);
        Assert.True(later.IsKilled);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Callback_RestartsALaterTween_WhichMovesFromTheNextFrame()
    {
        var fixture = new TweenScene();
        var value = 0f;
        Tween? later = null;
        fixture.Tweens.Float(0f, 1f, 0.5f, _ => { }).WhenDone(() => later!.Restart());
        // KeepAlive is needed because this tween ends in the second frame, while the restart comes
        // only in the fifth; without it the tween would already be killed.
        later = fixture.Tweens.Float(0f, 1f, 0.2f, v => value = v).Eased(Easing.Linear).KeepAlive();
        fixture.Frames(5);
        // Restart writes the start value at once. A further step in the same pass would have made
        // it 0.5.
        Assert.Equal(0f, value);
        fixture.Frames(1);
        Assert.Equal(0.5f, value, 1e-5f);
    }

    [Fact]
    public void Callback_RestartingItsOwnTween_KeepsItAlive()
    {
        var fixture = new TweenScene();
        var runs = 0;
        ValueTween<float, FloatMath>? tween = null;
        tween = fixture.Tweens.Float(0f, 1f, 0.2f, _ => { }).WhenDone(() =>
        {
            // Removal after completion has to look at the state once the callback has returned:
            // the first two runs restart the tween, and the third lets it go.
            if (++runs < 3) tween!.Restart();
        });
        fixture.Frames(10);
        Assert.Equal(3, runs);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void FailingCallback_IsLogged_AndOtherTweensGoOn()
    {
        // With rethrow off, the exception ends up in the scene's log and the pass goes on to the
        // tween made after it.
        var fixture = new TweenScene(rethrow: false);
        var value = 0f;
        fixture.Tweens.Float(0f, 1f, 0.1f, _ => { }).WhenDone(() => throw new InvalidOperationException("boom"));
        fixture.Tweens.Float(0f, 1f, 0.2f, v => value = v);
        fixture.Frames(2);
        Assert.Equal(1f, value);
        Assert.Contains(fixture.Scene.Log.Entries, e => e.Level == Wreckworks.Engine.Diagnostics.LogLevel.Error && e.Text.Contains("boom"));
    }
}
