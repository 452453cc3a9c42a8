/*
 * Checks that BodyList keeps its list of bodies and its list of moving ones in step with the
 * indices stored on the bodies. The test drives one list through adding, motion changes and
 * removal, and calls AssertConsistent after each phase. NewBody draws its Jitter bodies from one
 * shared world, and Change pairs a new motion with the notice to the list.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class BodyListTests
{
    private readonly Jitter2.World _world = new();

    [Fact]
    public void MovingList_HoldsExactlyTheListedBodiesThatAreNotStatic_ThroughEveryChange()
    {
        var list = new BodyList();
        // Bodies 0, 2 and 4 start dynamic, 1 and 3 static, hence the three moving bodies expected
        // below.
        var bodies = Enumerable.Range(0, 5).Select(i => NewBody($"Part{i}", i % 2 == 0 ? MotionType.Dynamic : MotionType.Static)).ToArray();
        foreach (var body in bodies) list.Add(body);
        AssertConsistent(list);
        Assert.Equal(3, list.Moving.Count);

        Change(list, bodies[0], MotionType.Static);
        Change(list, bodies[1], MotionType.Kinematic);
        // Part2 is removed while dynamic and Part1 just after it turned kinematic, so both
        // removals must clear a place in the moving list too.
        list.Remove(bodies[2]);
        list.Remove(bodies[1]);
        Change(list, bodies[3], MotionType.Dynamic);
        AssertConsistent(list);

        Assert.Equal(["Part0", "Part3", "Part4"], list.All.Select(Name).Order());
        Assert.Equal(["Part3", "Part4"], list.Moving.Select(Name).Order());
        Assert.Equal(-1, bodies[1].MovingIndex);
        Assert.Equal(-1, bodies[2].Index);

        // An unlisted body turned dynamic stays off the moving list until it is listed again.
        Change(list, bodies[2], MotionType.Dynamic);
        Assert.Equal(-1, bodies[2].MovingIndex);
        list.Add(bodies[2]);
        Assert.Contains(bodies[2], list.Moving);
        AssertConsistent(list);
    }

    private PhysicsBody NewBody(string name, MotionType motion)
    {
        var anchor = Create().CreateObject(name).Transform;
        var jitter = _world.CreateRigidBody();
        return new PhysicsBody(jitter, anchor, null) { Motion = motion };
    }

    private static void Change(BodyList list, PhysicsBody body, MotionType motion)
    {
        // MotionChanged is given only the body, so the new motion has to be on it before the call.
        body.Motion = motion;
        list.MotionChanged(body);
    }

    private static void AssertConsistent(BodyList list)
    {
        for (var i = 0; i < list.All.Count; i++) Assert.Equal(i, list.All[i].Index);
        for (var i = 0; i < list.Moving.Count; i++)
        {
            Assert.Equal(i, list.Moving[i].MovingIndex);
            Assert.NotEqual(MotionType.Static, list.Moving[i].Motion);
            Assert.True(list.Moving[i].Index >= 0);
        }
        // Together with the loop above, equal counts prove the moving list complete: a body has a
        // single MovingIndex, so it cannot fill two places.
        Assert.Equal(list.All.Count(b => b.Motion != MotionType.Static), list.Moving.Count);
    }

    private static string Name(PhysicsBody body) => body.Anchor.GameObject.Name;
}
