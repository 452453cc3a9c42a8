/*
 * Checks how ContactTracker decides whether a reported contact is new. The tests call it directly,
 * without running a world: BeginStep sets the step number, Begin and End report a pair, and the
 * result of Begin says whether the contact counts as new. Shapes are added and removed only in the
 * test about shapes taken out of the world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wreckworks.Engine.Physics;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class ContactTrackerTests
{
    private static readonly ArbiterKey Pair = new(1, 2);

    [Fact]
    public void Begin_IsNewOnce_ThoughJitterReportsItForBothBodies()
    {
        var tracker = new ContactTracker();
        tracker.BeginStep(1);

        Assert.True(tracker.Begin(Pair));
        Assert.False(tracker.Begin(Pair));
        Assert.True(tracker.Begin(new ArbiterKey(1, 3)));
        Assert.Equal(2, tracker.TouchingCount);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void Return_IsTheSameContact_OnlyInTheStepRightAfterTheEnd(int stepsLater, bool isNew)
    {
        var tracker = new ContactTracker();
        tracker.BeginStep(1);
        tracker.Begin(Pair);
        tracker.BeginStep(2);
        tracker.End(Pair);

        // The pair ends in step 2 and returns in step 2 + stepsLater. Back in step 2 or 3 it is
        // the same contact; from step 4 on it is new.
        for (var step = 3; step <= 2 + stepsLater; step++) tracker.BeginStep(step);

        Assert.Equal(isNew, tracker.Begin(Pair));
    }

    [Fact]
    public void End_OfAPairNotFollowed_LeavesNoTrace()
    {
        var tracker = new ContactTracker();
        tracker.BeginStep(1);
        // Had this been recorded as an end in step 1, the Begin in step 2 would pass for a return
        // and give false.
        tracker.End(Pair);
        tracker.BeginStep(2);

        Assert.True(tracker.Begin(Pair));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TakenShape_MakesItsNextContactNew_WhetherItWasTouchingOrJustLetGo(bool letGo)
    {
        var tracker = new ContactTracker();
        var taken = NewShape();
        var kept = NewShape();
        var withTaken = new ArbiterKey(kept.ShapeId, taken.ShapeId);
        // Stands for a contact of the kept shape with a partner that was not added, to show that
        // forgetting one shape leaves the other's contacts alone.
        var withoutTaken = new ArbiterKey(kept.ShapeId, kept.ShapeId + 1_000_000);
        tracker.AddShape(taken);
        tracker.AddShape(kept);
        tracker.BeginStep(1);
        tracker.Begin(withTaken);
        tracker.Begin(withoutTaken);
        tracker.BeginStep(2);
        // Step 3 comes right after this end, so the pair would normally count as the same contact;
        // only the removed shape can make it new.
        if (letGo) tracker.End(withTaken);

        tracker.RemoveShape(taken);
        tracker.ForgetTakenShapes();
        tracker.BeginStep(3);

        Assert.True(tracker.Begin(withTaken));
        Assert.False(tracker.Begin(withoutTaken));
    }

    /// <summary>
    /// Each shape gets an owner in a scene of its own. The tests use only its ShapeId, which must
    /// differ between calls for the pairs to be distinct.
    /// </summary>
    private static ColliderShape NewShape()
    {
        var scene = PhysicsScene.Create();
        var owner = PhysicsScene.Box(scene, "Part", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;
        var geometry = new ShapeGeometry { Kind = owner.Kind, LocalRotation = Quaternion.Identity };
        return new ColliderShape(owner, new BoxShape(1f), geometry);
    }
}
