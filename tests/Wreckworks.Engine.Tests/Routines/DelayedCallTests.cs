/*
 * Schedules methods by name on behaviours and steps a GameScene by hand to see which method runs,
 * in which frame, and what cancelling, deactivating, destroying or throwing does to it. Gate
 * records the frame of each call, Lamp and StreetLamp record which declaration a name led to, and
 * Beacon and HarbourBeacon show which names are resolved when a behaviour joins the scene.
 * Resolution is asked of DelayedCallScheduler by type, not by scene, so those last two types must
 * stay out of the other tests.
 */
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class DelayedCallTests
{
    private sealed class Gate : Behaviour
    {
        public readonly List<long> OpenedInFrames = new();
        public bool CancelCloseWhenOpening;
        /// <summary>
        /// A negative value means no new call; zero is a real delay and does schedule one.
        /// </summary>
        public float CloseAgainAfter = -1f;

        public void LateCallGateOpen()
        {
            OpenedInFrames.Add(Time.FrameCount);
            // The cancel must come before the new Invoke: it goes by name, so in the other order
            // it would drop the call just scheduled as well.
            if (CancelCloseWhenOpening) CancelInvoke(nameof(LateCallGateClose));
            if (CloseAgainAfter >= 0f) Invoke(nameof(LateCallGateClose), CloseAgainAfter);
        }

        /// <summary>
        /// Closings are stored as negative frame numbers, so one list keeps both kinds of call in
        /// order. The first frame counts as 1, so the sign is never lost on a zero.
        /// </summary>
        public void LateCallGateClose() => OpenedInFrames.Add(-Time.FrameCount);
    }

    private static Gate NewGate(GameScene scene) => scene.CreateObject("Gate").AddComponent<Gate>();

    private class Lamp : Behaviour
    {
        public readonly List<string> Calls = new();

        protected void SwitchOnFromBase() => Calls.Add("base switch-on");
        protected virtual void Flicker() => Calls.Add("base flicker");
        public void Burn() => throw new InvalidOperationException("bulb gone");
    }

    private sealed class StreetLamp : Lamp
    {
        private void SwitchOffLate() => Calls.Add("own switch-off");
        protected override void Flicker() => Calls.Add("own flicker");
        private int CountLit()
        {
            Calls.Add("own count");
            return Calls.Count;
        }
    }

    [Theory]
    // Private to the derived type, inherited from its base, overridden, and one whose result is dropped.
    [InlineData("SwitchOffLate", "own switch-off")]
    [InlineData("SwitchOnFromBase", "base switch-on")]
    [InlineData("Flicker", "own flicker")]
    [InlineData("CountLit", "own count")]
    public void Invoke_CallsTheMethodTheOwnersTypeHas(string method, string expected)
    {
        var scene = new GameScene();
        var lamp = scene.CreateObject("Lamp").AddComponent<StreetLamp>();

        // Twice, a frame apart: the second call goes through what the first one resolved.
        lamp.Invoke(method, 0f);
        scene.RunFrame(0.02f);
        lamp.Invoke(method, 0f);
        scene.RunFrame(0.02f);

        Assert.Equal([expected, expected], lamp.Calls);
        // This scene logs a failed call instead of throwing, so an empty log is what shows that
        // each kind of method was resolved and run without error.
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void Invoke_OfMethodThatThrows_LogsItsExceptionAndRunsTheOthers()
    {
        var scene = new GameScene();
        var lamp = scene.CreateObject("Lamp").AddComponent<StreetLamp>();

        // Both calls have the same delay and the throwing one is scheduled first, so Flicker shows
        // that a failure does not stop the calls after it.
        lamp.Invoke(nameof(Lamp.Burn), 0.1f);
        lamp.Invoke("Flicker", 0.1f);
        scene.RunSeconds(0.5f);

        Assert.Equal(["own flicker"], lamp.Calls);
        var error = Assert.Single(scene.Log.Entries).Text;
        // The name in the message is the owner's type, StreetLamp, although Burn is declared in
        // Lamp.
        Assert.StartsWith("Delayed call StreetLamp.Burn failed: System.InvalidOperationException: bulb gone", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Invoke_OfMethodThatThrows_InSceneThatRethrows_PassesOnTheMethodsOwnException()
    {
        var scene = new GameScene(new SceneOptions { RethrowExceptions = true });
        var lamp = scene.CreateObject("Lamp").AddComponent<StreetLamp>();
        lamp.Invoke(nameof(Lamp.Burn), 0f);

        // Assert.Throws accepts only this exact type, so an exception wrapped by a reflection call
        // would fail here.
        var thrown = Assert.Throws<InvalidOperationException>(() => scene.RunFrame(0.02f));

        Assert.Equal("bulb gone", thrown.Message);
    }

    /// <summary>
    /// With frames of 0.3 s the call is due at 0.3 + 2 = 2.3 s: frame 7 ends at 2.1 s, too early,
    /// and frame 8 at 2.4 s runs it.
    /// </summary>
    [Theory]
    // Scheduled after the first frame, so due at the first frame's time plus 2 s.
    [InlineData(1f / 60f, 121)]
    [InlineData(0.05f, 41)]
    [InlineData(0.3f, 8)]
    public void Invoke_CallsOnce_InFirstFrameAtOrPastDelay(float frame, long expectedFrame)
    {
        var scene = new GameScene();
        var gate = NewGate(scene);
        scene.RunFrame(frame);

        gate.Invoke(nameof(Gate.LateCallGateOpen), 2f);
        Assert.True(gate.IsInvoking(nameof(Gate.LateCallGateOpen)));
        // The 20 frames past the expected one would reveal a call that ran a second time.
        scene.RunFrames((int)expectedFrame + 20, frame);

        Assert.Equal([expectedFrame], gate.OpenedInFrames);
        Assert.False(gate.IsInvoking(nameof(Gate.LateCallGateOpen)));
    }

    [Fact]
    public void CancelInvoke_DropsPendingCall_ByName()
    {
        var scene = new GameScene();
        var gate = NewGate(scene);
        gate.Invoke(nameof(Gate.LateCallGateOpen), 1f);
        gate.Invoke(nameof(Gate.LateCallGateClose), 1f);

        gate.CancelInvoke(nameof(Gate.LateCallGateOpen));
        scene.RunSeconds(2f);

        Assert.False(gate.IsInvoking(nameof(Gate.LateCallGateOpen)));
        Assert.Single(gate.OpenedInFrames);
        // The one entry left is negative, so the close ran and the cancel took only the name it
        // was given.
        Assert.True(gate.OpenedInFrames[0] < 0);
    }

    [Fact]
    public void CancelInvoke_FromCallDueInSameFrame_StopsTheLaterOne()
    {
        var scene = new GameScene();
        var gate = NewGate(scene);
        gate.CancelCloseWhenOpening = true;
        gate.Invoke(nameof(Gate.LateCallGateOpen), 1.05f);
        gate.Invoke(nameof(Gate.LateCallGateClose), 1.1f);

        // Both fall due in the fourth frame (1.33 s); the first to fall due cancels the other.
        scene.RunFrames(6, 1f / 3f);

        Assert.Equal([4L], gate.OpenedInFrames);
    }

    [Theory]
    // Cancelled while due in the same frame, then scheduled anew from the call that cancelled it: the new call keeps
    // its own time, however the records of calls are reused.
    [InlineData(0f, 5L)]
    [InlineData(1f, 7L)]
    public void Invoke_FromCallDueInSameFrame_AfterCancellingTheOther_RunsAtItsOwnTime(float closeAgainAfter, long closedInFrame)
    {
        var scene = new GameScene();
        var gate = NewGate(scene);
        gate.CancelCloseWhenOpening = true;
        gate.CloseAgainAfter = closeAgainAfter;
        gate.Invoke(nameof(Gate.LateCallGateOpen), 1.05f);
        gate.Invoke(nameof(Gate.LateCallGateClose), 1.1f);

        scene.RunFrames(10, 1f / 3f);

        // The calls run in frame 4, at 1.33 s. A new delay of 0 still waits for the next frame, 5;
        // a delay of 1 s is due at 2.33 s, which is frame 7. Had the cancelled close come back to
        // life, it would show up as -4.
        Assert.Equal([4L, -closedInFrame], gate.OpenedInFrames);
    }

    [Fact]
    public void Invoke_PutOffAgainAndAgain_RunsOnceAtTheLastTime()
    {
        var scene = new GameScene();
        var gates = new[] { NewGate(scene), NewGate(scene) };
        // As a belt's stop is put off by every product: cancelled and scheduled anew each frame for a second.
        for (var frame = 0; frame < 60; frame++)
        {
            foreach (var gate in gates)
            {
                gate.CancelInvoke(nameof(Gate.LateCallGateOpen));
                gate.Invoke(nameof(Gate.LateCallGateOpen), 0.5f);
            }
            // The gates take turns, so each is asked 30 times in 60 frames. The delay of 0.01 s is
            // shorter than a frame of 1/60 s, so each close runs in the very next RunFrame, before
            // that gate is asked again.
            gates[frame % 2].Invoke(nameof(Gate.LateCallGateClose), 0.01f);
            scene.RunFrame(1f / 60f);
        }
        // The last put-off happens at 59/60 s, so the opening is due at 59/60 + 30/60 = 89/60 s,
        // in frame 89. The earlier ones were each cancelled one frame after being scheduled, long
        // before their 30 frames were up.
        scene.RunSeconds(1f);

        // Opened once each, half a second after the time of the last put-off (frame 59); closed once per frame it was asked.
        Assert.All(gates, g => Assert.Equal([89L], g.OpenedInFrames.Where(f => f > 0)));
        Assert.All(gates, g => Assert.Equal(30, g.OpenedInFrames.Count(f => f < 0)));
    }

    [Fact]
    public void Invoke_RunsOnInactiveObject()
    {
        var scene = new GameScene();
        var gate = NewGate(scene);
        gate.Invoke(nameof(Gate.LateCallGateOpen), 0.5f);
        // Deactivating comes after scheduling and must leave the pending call alone; only
        // destroying the object, as in the next test, drops it.
        gate.GameObject.SetActive(false);

        scene.RunSeconds(1f);

        Assert.Single(gate.OpenedInFrames);
    }

    [Fact]
    public void Invoke_DoesNotRunAfterDestruction()
    {
        var scene = new GameScene();
        var gate = NewGate(scene);
        gate.Invoke(nameof(Gate.LateCallGateOpen), 0.5f);
        scene.Destroy(gate.GameObject);

        scene.RunSeconds(1f);

        Assert.Empty(gate.OpenedInFrames);
        Assert.False(gate.IsInvoking(nameof(Gate.LateCallGateOpen)));
    }

    [Fact]
    public void Invoke_OfUnknownMethod_LogsAnErrorAndDoesNothing()
    {
        var scene = new GameScene();
        var gate = NewGate(scene);

        gate.Invoke("NoSuchMethod", 0.1f);
        scene.RunSeconds(0.5f);

        // A name that cannot be resolved leaves nothing pending, and the single log entry shows
        // that the error is told once.
        Assert.False(gate.IsInvoking("NoSuchMethod"));
        Assert.Equal("Delayed call Gate.NoSuchMethod does not name a parameterless method.", Assert.Single(scene.Log.Entries).Text);
    }

    private class Beacon : Behaviour
    {
        public readonly List<string> Calls = new();

        [DelayedCall]
        protected virtual void Blink() => Calls.Add("blink");

        [DelayedCall]
        private void Dim() => Calls.Add("dim");

        private void Glow() => Calls.Add("glow");
    }

    private sealed class HarbourBeacon : Beacon
    {
        /// <summary>
        /// The override does not repeat the attribute; the mark on the base declaration has to be
        /// enough, and the call must still reach this body.
        /// </summary>
        protected override void Blink() => Calls.Add("harbour blink");

        [DelayedCall]
        private void Sound() => Calls.Add("sound");
    }

    [Fact]
    public void JoiningTheScene_MakesTheCallsOfItsTypesMarkedMethods_InheritedOnesToo()
    {
        string[] marked = ["Blink", "Dim", "Sound"];
        // Resolved names outlive a scene, so this holds only while nothing else in the test
        // process adds a HarbourBeacon first. The check on Beacon further down needs the same
        // care.
        Assert.DoesNotContain(marked, name => DelayedCallScheduler.IsResolved(typeof(HarbourBeacon), name));
        var scene = new GameScene();

        var beacon = scene.CreateObject("Beacon").AddComponent<HarbourBeacon>();

        Assert.All(marked, name => Assert.True(DelayedCallScheduler.IsResolved(typeof(HarbourBeacon), name), name));
        // An unmarked name waits for its first call, and the base type was not the one that joined.
        Assert.False(DelayedCallScheduler.IsResolved(typeof(HarbourBeacon), "Glow"));
        Assert.False(DelayedCallScheduler.IsResolved(typeof(Beacon), "Dim"));

        beacon.Invoke("Blink", 0.1f);
        beacon.Invoke("Dim", 0.2f);
        beacon.Invoke("Glow", 0.3f);
        scene.RunSeconds(0.5f);
        // The delays differ so that the order is fixed by due time. Glow, though unmarked, is
        // found at its call even though it is private to the base type.
        Assert.Equal(["harbour blink", "dim", "glow"], beacon.Calls);
    }
}
