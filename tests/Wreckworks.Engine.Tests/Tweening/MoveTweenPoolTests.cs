/*
 * Checks that MoveTweenPool reuses ended position tweens without letting anything of their earlier
 * run show. The tests pair a pooled move with a plain TweenPosition on a twin object, then step
 * both through the same frames and expect equal positions. Pool.Count and instance identity tell
 * whether a move was reused or added: an ended one comes back, one in play or still inside its own
 * callback does not.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

public class MoveTweenPoolTests
{
    public static TheoryData<string> Endings => new() { "completed", "killed", "destroyed" };

    // A move from the pool and a plain move on a twin made in the same frame must write the same positions.
    private static void AssertSameRide(TweenScene fixture, Transform pooled, Transform twin, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Comparing after each single frame catches a wrong start or ease that the final
            // position alone would hide.
            fixture.Frames(1);
            Assert.Equal(twin.Position, pooled.Position);
        }
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Pool_MakesAnEndedMoveAgain_AndItPlaysAsANewOne(string ending)
    {
        var fixture = new TweenScene();
        var pool = new MoveTweenPool();
        var first = fixture.Object(new Vector3(5f, 0f, 0f));
        var firstCalls = 0;
        var old = pool.TweenPosition(first, Vector3.Zero, 1f).WhenDone(() => firstCalls++);
        fixture.Frames(4);
        if (ending == "killed") old.Kill();
        if (ending == "destroyed") fixture.Scene.Destroy(first.GameObject);
        // The move lasts 1 s and has run 0.4 s, so eight more frames finish it; a kill or a
        // destroyed target needs only one frame to take effect.
        fixture.Frames(ending == "completed" ? 8 : 1);
        // This is 1 after a completed run and 0 after the other endings. It must not rise later,
        // or the reused move would still carry its old callback.
        var endedCalls = firstCalls;

        var pooled = fixture.Object(new Vector3(0f, 2f, 0f));
        var twin = fixture.Object(new Vector3(0f, 2f, 0f));
        var calls = 0;
        var again = pool.TweenPosition(pooled, new Vector3(4f, 2f, 0f), 0.5f).Eased(Easing.Linear).WhenDone(() => calls++);
        twin.TweenPosition(new Vector3(4f, 2f, 0f), 0.5f).Eased(Easing.Linear);
        // The start is read when the move first steps, not when it is asked for.
        pooled.Position = twin.Position = new Vector3(0f, 3f, 0f);

        Assert.Same(old, again);
        Assert.Equal(1, pool.Count);
        AssertSameRide(fixture, pooled, twin, 8);
        Assert.Equal(new Vector3(4f, 2f, 0f), pooled.Position);
        Assert.Equal(1, calls);
        Assert.Equal(endedCalls, firstCalls);
        Assert.True(again.IsKilled);
    }

    [Fact]
    public void Pool_LeavesMovesInPlayAlone_AndEachRidesToItsOwnEnd()
    {
        var fixture = new TweenScene();
        var pool = new MoveTweenPool();
        var a = fixture.Object(Vector3.Zero);
        var twinA = fixture.Object(Vector3.Zero);
        pool.TweenPosition(a, new Vector3(10f, 0f, 0f), 1f);
        twinA.TweenPosition(new Vector3(10f, 0f, 0f), 1f);
        AssertSameRide(fixture, a, twinA, 4);

        var b = fixture.Object(Vector3.One);
        var twinB = fixture.Object(Vector3.One);
        // The first move is still in play, so the pool has to add a second. Its linear ease must
        // not reach the first, which keeps the default.
        pool.TweenPosition(b, new Vector3(1f, 1f, 8f), 1f).Eased(Easing.Linear);
        twinB.TweenPosition(new Vector3(1f, 1f, 8f), 1f).Eased(Easing.Linear);
        // Fourteen frames outlast both: the first has 0.6 s left and the second needs 1 s.
        for (var i = 0; i < 14; i++)
        {
            fixture.Frames(1);
            Assert.Equal(twinA.Position, a.Position);
            Assert.Equal(twinB.Position, b.Position);
        }

        Assert.Equal(2, pool.Count);
        Assert.Equal(new Vector3(10f, 0f, 0f), a.Position);
        Assert.Equal(new Vector3(1f, 1f, 8f), b.Position);
    }

    [Fact]
    public void Pool_GivesANewMove_ToTheCallbackOfTheMoveThatJustEnded()
    {
        var fixture = new TweenScene();
        var pool = new MoveTweenPool();
        var first = fixture.Object(Vector3.Zero);
        var next = fixture.Object(Vector3.Zero);
        var twin = fixture.Object(Vector3.Zero);
        TransformVectorTween? chained = null;
        var ending = pool.TweenPosition(first, Vector3.One, 0.3f).WhenDone(() =>
        {
            // The pool is asked while the ending move is still running its callback, so handing
            // that same tween out here would reset it under its own feet. The twin starts in the
            // same callback to stay in step.
            chained = pool.TweenPosition(next, new Vector3(0f, 0f, 6f), 0.5f);
            twin.TweenPosition(new Vector3(0f, 0f, 6f), 0.5f);
        });
        fixture.Frames(3);

        Assert.NotNull(chained);
        Assert.NotSame(ending, chained);
        Assert.Equal(Vector3.One, first.Position);
        AssertSameRide(fixture, next, twin, 7);
        Assert.Equal(new Vector3(0f, 0f, 6f), next.Position);
        Assert.Equal(2, pool.Count);
    }
}
