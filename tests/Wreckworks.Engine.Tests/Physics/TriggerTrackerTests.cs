/*
 * Tests the bookkeeping of trigger pairs by itself, without running physics steps. A test plays
 * the part of the search: it reports overlaps with Found, then closes the step with CollectEvents
 * and reads Events. The looked flag says whether a search took place; only then does a pair that
 * was not found count as ended. The colliders come from a real scene, but get fixed ids so that
 * the order within a pair is known.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class TriggerTrackerTests
{
    private readonly Collider _zone;
    private readonly Collider _crate;
    private readonly Collider _barrel;

    /// <summary>
    /// Runs anew for each test. Zone gets the lowest id, so it comes first in its pairs and the
    /// expected texts can always say "Zone-Crate".
    /// </summary>
    public TriggerTrackerTests()
    {
        var scene = Create();
        _zone = Volume(scene, "Zone", 0, trigger: true);
        _crate = Volume(scene, "Crate", 1, trigger: false);
        _barrel = Volume(scene, "Barrel", 2, trigger: false);
    }

    /// <summary>
    /// Each flag stands for one step. Found three times and then missed twice, the pair gives
    /// enter, stay, stay, exit and nothing; the last step shows that the exit is not repeated and
    /// the pair is forgotten.
    /// </summary>
    [Fact]
    public void Pair_GoesFromEnterThroughStaysToOneExit_AsItIsFoundAndThenNotFound()
    {
        var tracker = new TriggerTracker();
        var pair = TriggerPair.Of(_crate, _zone);
        var seen = new List<string>();

        foreach (var found in new[] { true, true, true, false, false })
        {
            if (found) tracker.Found(pair);
            tracker.CollectEvents(looked: true);
            seen.Add(string.Join(",", tracker.Events.Select(Describe)));
        }

        Assert.Equal(["TriggerEnter Zone-Crate", "TriggerStay Zone-Crate", "TriggerStay Zone-Crate", "TriggerExit Zone-Crate", ""], seen);
        Assert.Equal(0, tracker.PairCount);
    }

    /// <summary>
    /// The pair is given in both orders, as a search may meet it from either side. Both must come
    /// out as the same pair, with the lower id as A.
    /// </summary>
    [Fact]
    public void Pair_FoundTwiceInOneStep_IsOneEvent()
    {
        var tracker = new TriggerTracker();

        tracker.Found(TriggerPair.Of(_zone, _crate));
        tracker.Found(TriggerPair.Of(_crate, _zone));
        tracker.CollectEvents(looked: true);

        var only = Assert.Single(tracker.Events);
        Assert.Equal(ContactEventKind.TriggerEnter, only.Kind);
        Assert.Same(_zone, only.Pair.A);
    }

    [Fact]
    public void LeavingVolume_EndsOnlyItsPairs_EvenInAStepThatDidNotLook()
    {
        var tracker = new TriggerTracker();
        tracker.Found(TriggerPair.Of(_zone, _crate));
        tracker.Found(TriggerPair.Of(_zone, _barrel));
        tracker.CollectEvents(looked: true);

        // Ends the crate's pair by request, not by a missed search. The next step does not look,
        // so the barrel's pair must last without any event while the crate's exit still comes.
        tracker.EndPairsOf(_crate);
        tracker.CollectEvents(looked: false);

        var exit = Assert.Single(tracker.Events);
        Assert.Equal("TriggerExit Zone-Crate", Describe(exit));
        Assert.Equal(1, tracker.PairCount);

        // Back in the next step, the ended pair begins again while the other one lasts.
        tracker.Found(TriggerPair.Of(_zone, _crate));
        tracker.Found(TriggerPair.Of(_zone, _barrel));
        tracker.CollectEvents(looked: true);
        Assert.Equal(["TriggerEnter Zone-Crate", "TriggerStay Zone-Barrel"], tracker.Events.Select(Describe).Order());
    }

    /// <summary>
    /// Without a search, a pair that was not found proves nothing. The step gives no events, and
    /// the pair lives on: when found again it gives a stay, not a second enter.
    /// </summary>
    [Fact]
    public void StepThatDidNotLook_KeepsEveryPair()
    {
        var tracker = new TriggerTracker();
        tracker.Found(TriggerPair.Of(_zone, _crate));
        tracker.CollectEvents(looked: true);

        tracker.CollectEvents(looked: false);
        Assert.Empty(tracker.Events);

        tracker.Found(TriggerPair.Of(_zone, _crate));
        tracker.CollectEvents(looked: true);
        Assert.Equal("TriggerStay Zone-Crate", Describe(Assert.Single(tracker.Events)));
    }

    /// <summary>
    /// Each collider stores its place in the tracker's list as TriggerIndex, with -1 for none.
    /// Adding twice or removing twice must change nothing. After one is taken from the middle, the
    /// rest are removed in mixed order, which works only if their stored places were kept right.
    /// </summary>
    [Fact]
    public void Triggers_RemovedFromTheMiddle_LeaveTheOthersRemovable()
    {
        var tracker = new TriggerTracker();
        var scene = Create();
        var triggers = Enumerable.Range(10, 4).Select(id => Volume(scene, $"T{id}", id, trigger: true)).ToArray();
        foreach (var trigger in triggers) tracker.Add(trigger);
        tracker.Add(triggers[0]);
        Assert.Equal(4, tracker.TriggerCount);

        tracker.Remove(triggers[1]);
        tracker.Remove(triggers[1]);
        Assert.Equal(3, tracker.TriggerCount);
        Assert.Equal(-1, triggers[1].Registration.TriggerIndex);

        foreach (var trigger in new[] { triggers[3], triggers[0], triggers[2] }) tracker.Remove(trigger);
        Assert.Equal(0, tracker.TriggerCount);
        Assert.All(triggers, t => Assert.Equal(-1, t.Registration.TriggerIndex));
    }

    /// <summary>
    /// Sets the id by hand, which has to happen before the collider is used in a pair, since the id
    /// decides which side is A.
    /// </summary>
    private static Collider Volume(Wreckworks.Engine.Scene.GameScene scene, string name, int id, bool trigger)
    {
        var collider = Box(scene, name, Vector3.Zero, Vector3.One, trigger).GetComponent<BoxCollider>()!;
        collider.Registration.Id = id;
        return collider;
    }

    private static string Describe(TriggerEvent e) => $"{e.Kind} {e.Pair.A.GameObject.Name}-{e.Pair.B.GameObject.Name}";
}
