/*
 * Fixes the order and timing of the calls a behaviour receives, from Awake to OnDestroy, and what
 * activation, destruction and construction scopes do to them. Recorders append each call to a
 * journal under a short label, and the tests compare it with the full expected list, so a surplus
 * call fails as well as a missing one. Awake and OnEnable arrive outside the frame, Start in the
 * next frame, and destruction at a frame's end. The small private behaviours provoke special
 * situations from inside a callback.
 */
using System.Runtime.CompilerServices;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// At this frame time the expected journals hold one FixedUpdate per frame.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void Calls_ArriveInLifeOrder_ForNewBehaviour()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var obj = scene.CreateObject("Crate");
        Recorder.Add<PlainRecorder>(obj, journal, "a");
        // Both calls have arrived before any frame has run, because the object is active and no
        // construction scope is open.
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        scene.RunFrame(Step);
        // Called between frames, yet the object still gets the whole next frame before OnDisable
        // and OnDestroy.
        scene.Destroy(obj);
        scene.RunFrame(Step);

        Assert.Equal(
        [
            "a.Awake", "a.OnEnable",
            "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        ], journal);
    }

    [Fact]
    public void Starts_RunForAllNewBehaviours_BeforeAnyStepOfTheFrame_InExecutionOrder()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        // Added in the reverse of the expected order, so that creation order cannot produce the
        // right result by accident.
        Recorder.Add<LateRecorder>(scene.CreateObject("Late"), journal, "late");
        Recorder.Add<PlainRecorder>(scene.CreateObject("Plain"), journal, "plain");
        Recorder.Add<EarlyRecorder>(scene.CreateObject("Early"), journal, "early");
        // Drops the Awake and OnEnable lines, which came as the recorders were added.
        journal.Clear();

        scene.RunFrame(Step);

        Assert.Equal(
        [
            "early.Start", "plain.Start", "late.Start",
            "early.FixedUpdate", "plain.FixedUpdate", "late.FixedUpdate",
            "early.Update", "plain.Update", "late.Update",
            "early.LateUpdate", "plain.LateUpdate", "late.LateUpdate",
        ], journal);
    }

    [Fact]
    public void BehaviourAddedDuringUpdate_StartsNextFrame_BeforeItsFirstStep()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var spawner = scene.CreateObject("Spawner").AddComponent<Spawner>();
        spawner.Journal = journal;

        scene.RunFrame(Step);
        // The newcomer gets nothing more in the frame that created it, not even LateUpdate; Start
        // and the steps follow in the next one.
        Assert.Equal(["new.Awake", "new.OnEnable"], journal);
        scene.RunFrame(Step);

        Assert.Equal(["new.Awake", "new.OnEnable", "new.Start", "new.FixedUpdate", "new.Update", "new.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_IsDeferredToFrameEnd_AndTakesChildren()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var parent = scene.CreateObject("Building");
        var child = scene.CreateObject("Brick", parent.Transform);
        Recorder.Add<PlainRecorder>(child, journal, "brick");
        var killer = scene.CreateObject("Killer").AddComponent<DestroyInUpdate>();
        killer.Target = parent;
        // Runs once with the killer unarmed, so that the brick's Start is over and cleared from
        // the journal.
        scene.RunFrame(Step);
        journal.Clear();

        killer.Armed = true;
        scene.RunFrame(Step);

        // The parent is destroyed during Update, but the brick still gets its LateUpdate; the end
        // comes after that and reaches it through the parent.
        Assert.Equal(["brick.FixedUpdate", "brick.Update", "brick.LateUpdate", "brick.OnDisable", "brick.OnDestroy"], journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(child, scene.Objects);
        Assert.Null(scene.FindFirst<PlainRecorder>());
    }

    [Fact]
    public void DestroyComponent_EndsItAtFrameEnd_AndLeavesObject()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var obj = scene.CreateObject("Vehicle");
        var recorder = Recorder.Add<PlainRecorder>(obj, journal, "tool");
        scene.RunFrame(Step);
        journal.Clear();

        scene.Destroy(recorder);
        // The second frame would show any call still reaching the recorder after its OnDestroy.
        scene.RunFrames(2, Step);

        Assert.Equal(["tool.FixedUpdate", "tool.Update", "tool.LateUpdate", "tool.OnDisable", "tool.OnDestroy"], journal);
        Assert.Null(obj.GetComponent<PlainRecorder>());
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void InactiveParent_SilencesChildren_UntilActiveAgain()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var parent = scene.CreateObject("Level");
        var child = scene.CreateObject("Site", parent.Transform);
        Recorder.Add<PlainRecorder>(child, journal, "site");
        scene.RunFrame(Step);
        journal.Clear();

        // OnDisable comes with this call; the three frames after it must add nothing.
        parent.SetActive(false);
        scene.RunFrames(3, Step);
        Assert.Equal(["site.OnDisable"], journal);
        // The child's own flag stays set; it is inactive only through its parent, which is why it
        // comes back without a SetActive of its own.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(scene.FindFirst<PlainRecorder>());
        Assert.NotNull(scene.FindFirst<PlainRecorder>(includeInactive: true));

        parent.SetActive(true);
        scene.RunFrame(Step);
        // Coming back brings OnEnable again, but neither a second Awake nor a second Start.
        Assert.Equal(["site.OnDisable", "site.OnEnable", "site.FixedUpdate", "site.Update", "site.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivation_GoesOn_WhenAnOnDisableMovesASiblingAway()
    {
        var scene = new GameScene();
        var crane = scene.CreateObject("Crane");
        var hook = scene.CreateObject("Hook", crane.Transform);
        var load = scene.CreateObject("Load", crane.Transform);
        // Hook is the first child, so its OnDisable takes Load out of the list of children while
        // the crane's deactivation is passing through it.
        hook.AddComponent<DropOnDisable>().Load = load;
        scene.RunFrame(Step);

        crane.SetActive(false);

        Assert.False(hook.ActiveInHierarchy);
        Assert.Null(load.Transform.Parent);
        // Load left before its own turn, and without a parent nothing above it is inactive.
        Assert.True(load.ActiveInHierarchy);
        Assert.Equal(1, crane.Transform.ChildCount);
    }

    [Fact]
    public void ObjectCreatedUnderInactiveParent_AwakesOnlyWhenActivated()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var parent = scene.CreateObject("Pool");
        parent.SetActive(false);
        // Awake is held back too, not just OnEnable, as long as the parent keeps the item
        // inactive.
        Recorder.Add<PlainRecorder>(scene.CreateObject("Item", parent.Transform), journal, "item");
        scene.RunFrame(Step);
        Assert.Empty(journal);

        parent.SetActive(true);
        scene.RunFrame(Step);

        Assert.Equal(["item.Awake", "item.OnEnable", "item.Start", "item.FixedUpdate", "item.Update", "item.LateUpdate"], journal);
    }

    [Fact]
    public void DisabledBehaviour_AwakesButStartsOnlyWhenEnabled()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var obj = scene.CreateObject("Depot");
        PlainRecorder recorder;
        using (scene.Construct())
        {
            recorder = Recorder.Add<PlainRecorder>(obj, journal, "depot");
            // Disabled inside the scope, before the first calls are made; outside it, AddComponent
            // would already have called OnEnable.
            recorder.Enabled = false;
        }
        scene.RunFrame(Step);
        // Awake depends on the object being active and not on Enabled, so it is the one call that
        // comes.
        Assert.Equal(["depot.Awake"], journal);

        recorder.Enabled = true;
        scene.RunFrame(Step);

        Assert.Equal(["depot.Awake", "depot.OnEnable", "depot.Start", "depot.FixedUpdate", "depot.Update", "depot.LateUpdate"], journal);
    }

    [Fact]
    public void ActivatingExistingObject_InsideConstructionScope_CallsAwakeWhenScopeEnds()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var indicator = scene.CreateObject("Indicator");
        indicator.SetActive(false);
        Recorder.Add<PlainRecorder>(indicator, journal, "indicator");

        // The scope also holds back the calls of objects that existed before it was opened.
        using (scene.Construct())
        {
            indicator.SetActive(true);
            Assert.Empty(journal);
        }

        Assert.Equal(["indicator.Awake", "indicator.OnEnable"], journal);
    }

    [Fact]
    public void Behaviour_IsLiveOnlyBetweenOnEnableAndOnDisable()
    {
        var scene = new GameScene();
        var obj = scene.CreateObject("Crane");
        PlainRecorder recorder;
        using (scene.Construct())
        {
            recorder = Recorder.Add<PlainRecorder>(obj, new List<string>(), "crane");
            // Inside the scope OnEnable has not been called yet, so the behaviour is not live
            // although its object is active.
            Assert.False(recorder.IsLive);
        }
        Assert.True(recorder.IsLive);

        scene.Destroy(recorder);
        scene.RunFrame(Step);

        Assert.False(recorder.IsLive);
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void ThrowingBehaviour_IsLogged_AndTheFrameGoesOn()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        // Created before the recorder, so the exception is thrown ahead of the recorder's Update,
        // which must run all the same.
        scene.CreateObject("Faulty").AddComponent<ThrowInUpdate>();
        Recorder.Add<PlainRecorder>(scene.CreateObject("Next"), journal, "next");

        scene.RunFrame(Step);

        Assert.Contains("next.Update", journal);
        Assert.Contains(scene.Log.Entries, e => e.Text.StartsWith("ThrowInUpdate.Update on Faulty failed: System.InvalidOperationException: broken", StringComparison.Ordinal));
    }

    [Fact]
    public void FindWithTag_ComparesExactly_AndSkipsInactive()
    {
        var scene = new GameScene();
        var player = scene.CreateObject("Vehicle");
        player.Tag = "Player";
        var hidden = scene.CreateObject("Hidden");
        hidden.Tag = "Brick";
        // Hidden carries a matching tag, so the last lookup can come back null only because the
        // object is inactive.
        hidden.SetActive(false);

        Assert.Same(player, scene.FindWithTag("Player"));
        Assert.Null(scene.FindWithTag("player"));
        Assert.Null(scene.FindWithTag("Brick"));
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = new();
        /// <summary>
        /// Update runs every frame; the flag keeps it to one spawned object, so the journal holds a
        /// single life.
        /// </summary>
        private bool _spawned;

        protected internal override void Update()
        {
            if (_spawned) return;
            _spawned = true;
            Recorder.Add<PlainRecorder>(Scene.CreateObject("Spawned"), Journal, "new");
        }
    }

    private sealed class DestroyInUpdate : Behaviour
    {
        public GameObject? Target;
        /// <summary>
        /// Lets the test choose the frame of the destruction after the scene has settled.
        /// </summary>
        public bool Armed;

        protected internal override void Update()
        {
            if (Armed && Target is not null) Scene.Destroy(Target);
        }
    }

    private sealed class DropOnDisable : Behaviour
    {
        public GameObject? Load;

        /// <summary>
        /// A null parent makes the load a root object; with no Load set, nothing happens.
        /// </summary>
        protected internal override void OnDisable() => Load?.Transform.SetParent(null);
    }

    private sealed class ThrowInUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void ADestroyedHierarchy_IsLetGoByTheScene_OnceItsDestructionHasRun()
    {
        var scene = new GameScene();
        var level = BuildAndDestroyALevel(scene);
        scene.RunFrames(2, Step);

        // The second collection picks up objects that were waiting for their finalizers during the
        // first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(level.IsAlive);
        Assert.Empty(scene.Objects);
    }

    // Apart, so that no local of the test itself holds the level.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BuildAndDestroyALevel(GameScene scene)
    {
        var root = scene.CreateObject("Level");
        for (var i = 0; i < 3; i++) scene.CreateObject("Part" + i, root.Transform).AddComponent<Recorder>();
        scene.RunFrame(Step);
        // Destruction is deferred to the end of the next frame, so the hierarchy is still whole
        // when the child is read below.
        scene.Destroy(root);
        // Tracks a child instead of the root: it stays alive if the scene keeps hold of it or of
        // anything that leads to it.
        return new WeakReference(root.Transform.GetChild(0).GameObject);
    }
}
