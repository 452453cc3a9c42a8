/*
 * Covers routines, iterator methods that a behaviour starts and the scene resumes frame by frame.
 * Run puts a Runner into a scene with a body to execute; the Runner starts it in Start and writes
 * what happens into its Journal, which the tests compare with the expected order or count. Ticker,
 * Idle and Counted are the shared bodies: endless, ending at once, and ending after a set number
 * of steps. Held routines give back a Routine handle, while unheld ones report only whether they
 * started, and their records are used again.
 */
using System.Collections;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class RoutineTests
{
    /// <summary>Runs a routine from Start and keeps a journal of what it did, with the game time of each line.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Has to be set before the first frame, because Start reads it once; with null no routine
        /// is started.
        /// </summary>
        public Func<Runner, IEnumerator>? Body;
        public string Name = "run";
        public readonly List<string> Journal = new();
        /// <summary>
        /// The handle from StartRoutine, null until Start has run; tests use it to ask whether the
        /// routine is still running.
        /// </summary>
        public Routine? Routine;

        public void Note(string what) => Journal.Add(what);

        public double Now => Time.Elapsed;

        protected internal override void Start()
        {
            if (Body is not null) Routine = StartRoutine(Name, Body(this));
        }

        /// <summary>
        /// Update and LateUpdate are noted so that a routine's lines can be placed between them;
        /// Notes filters them out where they don't matter.
        /// </summary>
        protected internal override void Update() => Note("Update");

        protected internal override void LateUpdate() => Note("LateUpdate");
    }

    private static Runner Run(GameScene scene, Func<Runner, IEnumerator> body)
    {
        // The scope holds back the behaviour's first calls until Body is set. Start comes later
        // still, in the first RunFrame, so a test may change Name after Run returns.
        using (scene.Construct())
        {
            var runner = scene.CreateObject("Runner").AddComponent<Runner>();
            runner.Body = body;
            return runner;
        }
    }

    // Started in the first frame; done in the first frame whose time since the start reaches 1 s. The 1 s frame is
    // clamped to 1/3 s.
    [Theory]
    [InlineData(1f / 60f, 61)]
    [InlineData(0.05f, 21)]
    [InlineData(0.3f, 5)]
    [InlineData(1f / 3f, 4)]
    [InlineData(1f, 4)]
    public void WaitSeconds_EndsInFirstFrameAtOrPastIt(float frame, int doneInFrame)
    {
        // The routine starts in frame 1, so the wait is counted from there: 0.3 s frames need 4
        // more to reach 1 s, which gives frame 5. A frame asked to last 1 s counts as 1/3 s, hence
        // 3 more and frame 4.
        var scene = new GameScene();
        long? doneAt = null;
        Run(scene, r => Waiter(r, () => doneAt = r.Scene.Time.FrameCount));

        scene.RunFrames(doneInFrame - 1, frame);
        // One frame short of the expected one, the wait must still be going on.
        Assert.Null(doneAt);
        scene.RunFrame(frame);
        Assert.Equal(doneInFrame, doneAt);

        static IEnumerator Waiter(Runner r, Action done)
        {
            yield return Wait.Seconds(1f);
            done();
        }
    }

    [Fact]
    public void YieldNull_ResumesNextFrame_AfterUpdateBeforeLateUpdate()
    {
        var scene = new GameScene();
        var runner = Run(scene, Body);

        scene.RunFrames(3, 0.02f);

        // Start runs the body up to its first yield, so "first" precedes the Update of frame 1.
        // From frame 2 on, the routine resumes between Update and LateUpdate.
        Assert.Equal(["first", "Update", "LateUpdate", "Update", "second", "LateUpdate", "Update", "third", "LateUpdate"], runner.Journal);

        static IEnumerator Body(Runner r)
        {
            r.Note("first");
            yield return null;
            r.Note("second");
            yield return null;
            r.Note("third");
        }
    }

    [Fact]
    public void EndOfFrame_ResumesAfterLateUpdate_OfSameFrame()
    {
        var scene = new GameScene();
        var runner = Run(scene, Body);

        scene.RunFrame(0.02f);

        Assert.Equal(["Update", "LateUpdate", "end of frame"], runner.Journal);

        static IEnumerator Body(Runner r)
        {
            yield return Wait.EndOfFrame;
            r.Note("end of frame");
        }
    }

    [Fact]
    public void WaitUntil_ResumesInFrameConditionHolds()
    {
        var scene = new GameScene();
        // The lambda captures the variable, not its value, so setting it later is seen the next
        // time the routine checks.
        var open = false;
        var runner = Run(scene, r => Body(r, () => open));
        scene.RunFrames(5, 0.02f);
        Assert.DoesNotContain("open", runner.Journal);

        open = true;
        scene.RunFrame(0.02f);

        // The last frame adds "Update", "open", "LateUpdate", so the second line from the end is
        // where a resumed routine writes.
        Assert.Equal("open", runner.Journal[^2]);

        static IEnumerator Body(Runner r, Func<bool> isOpen)
        {
            yield return Wait.Until(isOpen);
            r.Note("open");
        }
    }

    [Fact]
    public void NestedRoutine_IsWaitedFor()
    {
        var scene = new GameScene();
        var runner = Run(scene, Outer);

        // Four frames of 0.1 s. The inner wait starts in frame 1, at 0.1 s, and is due at 0.6 s,
        // so the two further frames below reach it in frame 6.
        scene.RunSeconds(0.4f, 0.1f);
        Assert.Equal(["inner start"], Notes(runner));
        scene.RunSeconds(0.2f, 0.1f);

        // The outer routine goes on in the same frame in which the inner one ends.
        Assert.Equal(["inner start", "inner end", "outer end"], Notes(runner));

        static IEnumerator Outer(Runner r)
        {
            // Yielding another enumerator suspends this routine until that one has run to its end.
            yield return Inner(r);
            r.Note("outer end");
        }

        static IEnumerator Inner(Runner r)
        {
            r.Note("inner start");
            yield return Wait.Seconds(0.5f);
            r.Note("inner end");
        }
    }

    /// <summary>
    /// The ways a routine can be ended from outside, shared by the held and the unheld test.
    /// </summary>
    public enum Ending
    {
        StoppedByName,
        ObjectDeactivated,
        ObjectDestroyed,
    }

    // Destruction happens at the end of the frame, so the routine still runs in the frame of the call.
    [Theory]
    [InlineData(Ending.StoppedByName, 3)]
    [InlineData(Ending.ObjectDeactivated, 3)]
    [InlineData(Ending.ObjectDestroyed, 4)]
    public void Routine_Stops_ForGood(Ending ending, int ticks)
    {
        var scene = new GameScene();
        var runner = Run(scene, Ticker);
        // Still in time, as no frame has run: Start will use this name, and StopRoutine below has
        // to match it.
        runner.Name = "LoadLevelAsync";
        scene.RunFrames(3, 0.02f);
        // One tick from Start in frame 1 and one from each of the two frames after it.
        Assert.Equal(3, Ticks(runner));

        switch (ending)
        {
            case Ending.StoppedByName: runner.StopRoutine("LoadLevelAsync"); break;
            case Ending.ObjectDeactivated: runner.GameObject.SetActive(false); break;
            case Ending.ObjectDestroyed: scene.Destroy(runner.GameObject); break;
        }
        scene.RunFrames(3, 0.02f);
        // Activating the object again must not revive a routine that deactivation ended.
        runner.GameObject.SetActive(true);
        scene.RunFrames(3, 0.02f);

        Assert.Equal(ticks, Ticks(runner));
        Assert.False(runner.Routine!.IsRunning);
    }

    // An unheld routine's record is used again once the routine has ended and left the scheduler's list: the next
    // owner's routine runs on it alone, whatever the first owner does afterwards.
    [Theory]
    [InlineData(Ending.StoppedByName, 3)]
    [InlineData(Ending.ObjectDeactivated, 3)]
    [InlineData(Ending.ObjectDestroyed, 4)]
    public void UnheldRoutine_EndsForGood_AndItsRecordServesTheNextOwnerAlone(Ending ending, int firstTicks)
    {
        var scene = new GameScene();
        var first = Run(scene, Idle);
        var second = Run(scene, Idle);
        // Lets Start run, so that the Idle routines are over before the unheld ones begin.
        scene.RunFrame(0.02f);
        Assert.True(first.StartUnheldRoutine("run", Ticker(first)));
        scene.RunFrames(2, 0.02f);
        // The first tick comes during the StartUnheldRoutine call itself, the other two from the
        // frames.
        Assert.Equal(3, Ticks(first));

        switch (ending)
        {
            case Ending.StoppedByName: first.StopRoutine("run"); break;
            case Ending.ObjectDeactivated: first.GameObject.SetActive(false); break;
            case Ending.ObjectDestroyed: scene.Destroy(first.GameObject); break;
        }
        // Gives the ended routine time to leave the scheduler's list, so its record is free when
        // the second owner starts.
        scene.RunFrames(2, 0.02f);
        Assert.True(second.StartUnheldRoutine("run", Ticker(second)));
        scene.RunFrames(2, 0.02f);

        // The first owner now stops by the same name, stops everything and goes inactive; none of
        // it may reach the routine that took over the record. A destroyed owner is left out of
        // this.
        if (ending != Ending.ObjectDestroyed)
        {
            first.GameObject.SetActive(true);
            first.StopRoutine("run");
            first.StopAllRoutines();
            first.GameObject.SetActive(false);
        }
        scene.RunFrames(3, 0.02f);

        Assert.Equal(firstTicks, Ticks(first));
        // One tick at the start, two from the frames before the first owner's calls and three from
        // those after.
        Assert.Equal(6, Ticks(second));
        // The new owner must still be able to stop the routine itself, so the count stays at 6.
        second.StopRoutine("run");
        scene.RunFrames(2, 0.02f);
        Assert.Equal(6, Ticks(second));
    }

    [Fact]
    public void UnheldRoutines_StartedOneAfterAnother_EachRunTheirOwnStepsOnce()
    {
        var scene = new GameScene();
        var runner = Run(scene, Idle);
        scene.RunFrame(0.02f);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(runner.StartUnheldRoutine(Counted(runner, $"leg{i}", steps: 3)));
            // The call runs step0 and the next two frames step1 and step2; the third frame ends
            // the routine, and the fourth leaves room for its record to be freed before the next
            // leg.
            scene.RunFrames(4, 0.02f);
        }

        var expected = Enumerable.Range(0, 4).SelectMany(i => Enumerable.Range(0, 3).Select(step => $"leg{i} step{step}"));
        Assert.Equal(expected, Notes(runner));
        runner.GameObject.SetActive(false);
        // On an inactive object the start is refused with false, as there is no handle that could
        // be null.
        Assert.False(runner.StartUnheldRoutine(Ticker(runner)));
    }

    [Fact]
    public void HeldRoutine_KeepsItsRecord_AfterItEnded_WhileUnheldOnesComeAndGo()
    {
        var scene = new GameScene();
        var runner = Run(scene, Idle);
        scene.RunFrame(0.02f);
        // Takes its one step at once and ends in the next frame, while the test keeps the handle.
        var held = runner.StartRoutine(Counted(runner, "held", steps: 1))!;
        scene.RunFrames(3, 0.02f);
        Assert.False(held.IsRunning);

        Assert.True(runner.StartUnheldRoutine(Ticker(runner)));
        scene.RunFrames(2, 0.02f);
        // Had the unheld routine been given this handle's record, stopping here would end the
        // ticker at 3 instead of letting it reach 5.
        held.Stop();
        scene.RunFrames(2, 0.02f);

        Assert.False(held.IsRunning);
        Assert.Same(runner, held.Owner);
        Assert.Equal(5, Ticks(runner));
    }

    [Fact]
    public void StopRoutine_ByName_LeavesOthersRunning()
    {
        var scene = new GameScene();
        var runner = Run(scene, Ticker);
        scene.RunFrame(0.02f);
        var other = runner.StartRoutine("other", Ticker(runner))!;

        runner.StopRoutine("run");
        scene.RunFrames(2, 0.02f);

        Assert.True(other.IsRunning);
        Assert.False(runner.Routine!.IsRunning);
    }

    [Fact]
    public void Stopping_ReachesEveryRoutineOfTheOwner_AndNoOtherOwners()
    {
        var scene = new GameScene();
        var runner = Run(scene, Ticker);
        var neighbour = Run(scene, Ticker);
        scene.RunFrame(0.02f);
        // Names need not be unique: three routines of this owner are now called "run", counting
        // the one from Start.
        var second = runner.StartRoutine("run", Ticker(runner))!;
        var other = runner.StartRoutine("other", Ticker(runner))!;
        var third = runner.StartRoutine("run", Ticker(runner))!;

        runner.StopRoutine("run");

        // No frame has run since StopRoutine, so the handles must show the stop immediately; the
        // same holds for the deactivation below.
        Assert.False(runner.Routine!.IsRunning);
        Assert.False(second.IsRunning);
        Assert.False(third.IsRunning);
        Assert.True(other.IsRunning);

        runner.GameObject.SetActive(false);

        Assert.False(other.IsRunning);
        Assert.True(neighbour.Routine!.IsRunning);
    }

    [Fact]
    public void DisabledBehaviour_KeepsItsRoutinesRunning()
    {
        var scene = new GameScene();
        var runner = Run(scene, Ticker);
        scene.RunFrame(0.02f);

        // Disabling the behaviour, unlike deactivating its object, does not end routines.
        runner.Enabled = false;
        scene.RunFrames(2, 0.02f);

        Assert.Equal(3, Ticks(runner));
    }

    [Fact]
    public void StartRoutine_OnInactiveObject_IsRefusedWithWarning()
    {
        var scene = new GameScene();
        var runner = Run(scene, Ticker);
        scene.RunFrame(0.02f);
        runner.GameObject.SetActive(false);

        // The refusal gives null rather than an exception, so callers have to check the handle.
        Assert.Null(runner.StartRoutine("late", Ticker(runner)));
        Assert.Contains(scene.Log.Entries, e => e.Text == "Routine late could not be started: Runner is inactive.");
    }

    /// <summary>
    /// Ticks once per resumption and never ends by itself, so the count shows how often it was run.
    /// </summary>
    private static IEnumerator Ticker(Runner r)
    {
        while (true)
        {
            r.Note("tick");
            yield return null;
        }
    }

    /// <summary>
    /// The yield break makes this an iterator that ends on its first step, for runners that are
    /// wanted only as owners.
    /// </summary>
    private static IEnumerator Idle(Runner r)
    {
        yield break;
    }

    /// <summary>
    /// Yields after the last step too, so the routine ends one resumption later than its last note.
    /// </summary>
    private static IEnumerator Counted(Runner r, string name, int steps)
    {
        for (var step = 0; step < steps; step++)
        {
            r.Note($"{name} step{step}");
            yield return null;
        }
    }

    private static int Ticks(Runner r) => r.Journal.Count(line => line == "tick");

    private static List<string> Notes(Runner r) => r.Journal.Where(line => line is not ("Update" or "LateUpdate")).ToList();
}
