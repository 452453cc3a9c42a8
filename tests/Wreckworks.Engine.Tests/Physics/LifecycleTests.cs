/*
 * Checks how the physics world keeps up with objects that are switched off and on, destroyed, or
 * altered after they have joined it. The tests build a scene through PhysicsScene, change an
 * object or a component, run frames so that the change takes effect, and then read positions,
 * logged contacts or the number of Jitter bodies. Jitter counts are compared with one taken
 * earlier in the same test, so they do not depend on what the world holds by itself.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class LifecycleTests
{
    [Fact]
    public void PooledItems_SwitchedOffAndOn_KeepTheirJitterBodiesAndStillWork()
    {
        var scene = Create();
        var lines = new List<string>();
        Ground(scene);
        Log(Box(scene, "Collector", new Vector3(10f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true), lines);
        var items = new List<Rigidbody>();
        for (var i = 0; i < 5; i++) items.Add(Body(Box(scene, $"Item{i}", new Vector3(i * 2f, 0.25f, 5f), new Vector3(0.5f)), kinematic: true));
        Run(scene, 2);
        var jitterBodies = scene.Physics.JitterWorld.RigidBodies.Count;

        // Four rounds give four enters but three exits: the first switch-off finds the items at z
        // = 5, outside the collector, which spans z from -1 to 1, and nothing switches them off
        // after the last round.
        for (var round = 0; round < 4; round++)
        {
            foreach (var item in items) item.GameObject.SetActive(false);
            // A step has to run while the items are off; otherwise the switch would be undone
            // before the physics met it.
            Run(scene, 1);
            foreach (var item in items)
            {
                item.Transform.Position = new Vector3(10f, 0.25f, 0f);
                item.GameObject.SetActive(true);
            }
            Run(scene, 2);
        }

        Assert.Equal(jitterBodies, scene.Physics.JitterWorld.RigidBodies.Count);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(4, lines.Count(l => l == $"Collector enter Item{i}"));
            Assert.Equal(3, lines.Count(l => l == $"Collector exit Item{i}"));
        }
    }

    [Fact]
    public void DestroyedObjects_GiveTheirJitterBodiesBack_EvenWhenDestroyedWhileInactive()
    {
        var scene = Create();
        Ground(scene);
        Run(scene, 1);
        var before = scene.Physics.JitterWorld.RigidBodies.Count;
        var level = scene.CreateObject("Level");
        for (var i = 0; i < 10; i++)
        {
            var part = Box(scene, $"Part{i}", new Vector3(i, 0.5f, 0f), new Vector3(0.9f), parent: level.Transform);
            if (i % 2 == 0) Body(part, kinematic: true);
        }
        var loose = Ball(scene, "Loose", new Vector3(0f, 3f, 0f), 0.2f);
        Run(scene, 2);
        // Ten boxes and the ball make 11: a Rigidbody on a box adds no second Jitter body, so the
        // even parts count the same as the odd ones.
        Assert.Equal(before + 11, scene.Physics.JitterWorld.RigidBodies.Count);

        loose.SetActive(false);
        Run(scene, 1);
        scene.Destroy(loose);
        scene.Destroy(level);
        Run(scene, 2);

        Assert.Equal(before, scene.Physics.JitterWorld.RigidBodies.Count);
        // What is left is the ground.
        Assert.Equal(1, scene.Physics.BodyCount);
    }

    [Fact]
    public void Rigidbody_SwitchedOff_LeavesItsVolumesStatic_AndTakesThemBackWhenOn()
    {
        var scene = Create();
        Ground(scene);
        var crate = Box(scene, "Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        var body = Body(crate, kinematic: false);
        Run(scene, 10);
        var fallen = crate.Transform.Position.Y;
        Assert.True(fallen < 3f);

        body.Enabled = false;
        Run(scene, 20);
        // Exact equality is meant: a body that is off must not drift at all in 20 frames.
        Assert.Equal(fallen, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedBody);

        body.Enabled = true;
        Run(scene, 150);
        // The centre of a unit box resting on the floor at y = 0 is at 0.5.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void IsTrigger_ChangedAtRunTime_TurnsASolidIntoATriggerAndBack()
    {
        var scene = Create();
        var lines = new List<string>();
        var floor = Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var item = Ball(scene, "Item", new Vector3(0f, 0.25f, 0f), 0.25f);
        Body(item, kinematic: false);
        Log(item, lines);
        Run(scene, 50);
        Assert.InRange(item.Transform.Position.Y, 0.2f, 0.3f);

        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        Run(scene, 30);

        // The floor spans y from -1 to 0, so the ball has to sink below -1.25 with its centre
        // before it is clear of it and the exit can come.
        Assert.True(item.Transform.Position.Y < -1f);
        Assert.Contains("Item enter Floor", lines);
        Assert.Contains("Item exit Floor", lines);
    }
}
