/*
 * Checks that bodies, islands and the Jitter world have room reserved in their collections before
 * contacts need it, so that play does not have to grow them. The capacities sit in Jitter's
 * non-public members, which Field, Capacity and CapacityOf read by reflection. The tests go from a
 * single body joining, through still volumes of different sizes, to the world's shared stores. The
 * last two run real piles to show that reserved room does not disturb contacts or islands.
 */
using System.Numerics;
using System.Reflection;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class ContactCapacityTests
{
    public enum Joiner
    {
        KinematicPart,
        DynamicPart,
        StillVolume,
    }

    // Read by name as Jitter keeps them, so that a Jitter that renamed them fails here rather than allocating in play.
    private static object Field(object owner, string field) =>
        owner.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner)
            ?? throw new InvalidOperationException($"{owner.GetType().Name} has no field {field}");

    private static int Capacity(object owner, string field) => CapacityOf(Field(owner, field));

    /// <summary>
    /// Works on any collection with a public int Capacity property, so lists and sets of different
    /// element types can be read without naming them.
    /// </summary>
    private static int CapacityOf(object collection) =>
        (int)collection.GetType().GetProperty("Capacity")!.GetValue(collection)!;

    [Theory]
    [InlineData(Joiner.KinematicPart)]
    [InlineData(Joiner.DynamicPart)]
    [InlineData(Joiner.StillVolume)]
    public void BodyJoiningTheWorld_HasRoomForItsFirstContactsAndIsland(Joiner joiner)
    {
        var scene = Create();
        var obj = Box(scene, "Part", new Vector3(0f, 5f, 0f), Vector3.One);
        // A still volume gets no Rigidbody, yet it has a Jitter body behind its collider, which is
        // why the body is reached through the collider's Registration.
        if (joiner != Joiner.StillVolume) Body(obj, kinematic: joiner == Joiner.KinematicPart);
        Run(scene, 1);

        var jitter = obj.GetComponent<BoxCollider>()!.Registration.Body!.Jitter;
        Assert.True(ContactCapacity.Available);
        // A still volume is never linked to another body, so it is given no room for that.
        var canMove = joiner != Joiner.StillVolume;
        Assert.True(Capacity(jitter, "InternalContacts") >= (canMove ? ContactCapacity.MovingContacts : ContactCapacity.Contacts));
        // The equality checks both ways: a body that can move must have the room, and a still
        // volume must have less than that amount.
        Assert.Equal(canMove, Capacity(jitter, "InternalConnections") >= ContactCapacity.Connections);
        Assert.Equal(canMove, Capacity(jitter.Island, "InternalBodies") >= ContactCapacity.IslandBodies);
    }

    [Theory]
    // Width and length of a still volume, whether it is a trigger, and the contacts it must have room for at least
    // and at most: a trigger never makes contacts, and the largest volumes are held to a ceiling.
    [InlineData(1f, 1f, false, ContactCapacity.Contacts, ContactCapacity.MovingContacts)]
    [InlineData(5f, 6f, false, 30, 2 * 30)]
    [InlineData(40f, 40f, false, ContactCapacity.MostStillContacts, 2 * ContactCapacity.MostStillContacts)]
    [InlineData(40f, 40f, true, ContactCapacity.Contacts, ContactCapacity.MovingContacts)]
    public void StillVolume_HasContactRoomForWhatCanRestOnIt(float width, float length, bool trigger, int least, int most)
    {
        var scene = Create();
        var floor = Box(scene, "Floor", Vector3.Zero, new Vector3(width, 1f, length), trigger);
        Run(scene, 1);

        // Room follows the area, about one contact for each unit square: 5 by 6 gives 30. The
        // upper bound is twice the request because a collection may round its capacity up.
        var room = Capacity(floor.GetComponent<BoxCollider>()!.Registration.Body!.Jitter, "InternalContacts");

        Assert.InRange(room, least, most);
    }

    [Fact]
    public void WorldWithBodies_KeepsSpareIslandsWithRoomForAPile_AndRoomInItsOwnLists()
    {
        var scene = Create();
        Ground(scene);
        for (var i = 0; i < 3; i++) Body(Box(scene, $"Part{i}", new Vector3(0f, 0.5f + i, 0f), Vector3.One), kinematic: false);
        Run(scene, 1);

        var world = scene.Physics.JitterWorld;
        Assert.True(WorldCapacity.Available);
        var pool = (Stack<Jitter2.Collision.Island>)Field(world, "islandPool");
        // Half the store is enough here, since bodies take islands out of it as they join.
        Assert.True(pool.Count >= WorldCapacity.SpareIslands / 2);
        Assert.All(pool, island => Assert.True(Capacity(island, "InternalBodies") >= ContactCapacity.IslandBodies));
        Assert.True(Capacity(world, "dispatchArbiters") >= WorldCapacity.NewContactsPerStep);
        var pending = Field(world, "deferredArbiters");
        Assert.True((int)pending.GetType().GetProperty("InternalSize")!.GetValue(pending)! >= WorldCapacity.NewContactsPerStep);
        // With room for as many entries as the tree has nodes, the free list need not grow even if
        // all of those nodes were released.
        Assert.True(CapacityOf(Field(world.DynamicTree, "freeNodes")) >= world.DynamicTree.Nodes.Length);
        var islandHelper = typeof(Jitter2.World).Assembly.GetType("Jitter2.Collision.IslandHelper")!;
        foreach (var list in new[] { "LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight" })
        {
            var found = islandHelper.GetProperty(list, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)!.GetValue(null)!;
            Assert.True(CapacityOf(found) >= WorldCapacity.IslandSearch);
        }

        // A body made in play, alone and with the store above half, takes its island from it and adds none.
        var before = pool.Count;
        // Far from the pile and without gravity, the body touches nothing, so no merge of islands
        // can hand one back and blur the count.
        Body(Box(scene, "Late", new Vector3(50f, 5f, 0f), Vector3.One), kinematic: false, gravity: false);
        Run(scene, 1);
        Assert.Equal(before - 1, pool.Count);
    }

    [Fact]
    public void PileThatBreaksUp_TakesSpareIslandsWithRoom_AndSettlesAgain()
    {
        var scene = Create();
        Ground(scene);
        var parts = new List<Rigidbody>();
        for (var i = 0; i < 6; i++) parts.Add(Body(Box(scene, $"Part{i}", new Vector3(0f, 0.5f + i * 1.01f, 0f), Vector3.One), kinematic: false));
        Run(scene, 150);
        // Touching dynamic bodies share an island, so the settled pile of six must have exactly
        // one.
        Assert.Single(parts.Select(p => p.Body!.Jitter.Island).Distinct());

        // Lifted off one by one and set down apart: each leaves the pile's island for one of its own.
        for (var i = parts.Count - 1; i > 0; i--)
        {
            parts[i].Transform.Position = new Vector3(3f * i, 0.5f, 0f);
            Run(scene, 2);
        }
        Run(scene, 150);

        // All six still touch the ground, but a static body does not join islands together, so
        // there is one island for each part.
        Assert.Equal(parts.Count, parts.Select(p => p.Body!.Jitter.Island).Distinct().Count());
        Assert.All(parts, p => Assert.True(Capacity(p.Body!.Jitter.Island, "InternalBodies") >= ContactCapacity.IslandBodies));
        Assert.All(parts, p => Assert.InRange(p.Transform.Position.Y, 0.4f, 0.6f));
    }

    [Fact]
    public void PartsWithReservedRoom_StillTouchAndPileUp()
    {
        var scene = Create();
        Ground(scene);
        var lower = Body(Box(scene, "Lower", new Vector3(0f, 0.5f, 0f), Vector3.One), kinematic: false);
        // The upper box starts 0.5 above the lower one, so the link between them has to come from
        // a contact made during the run.
        var upper = Body(Box(scene, "Upper", new Vector3(0f, 2f, 0f), Vector3.One), kinematic: false);
        Run(scene, 200);

        Assert.InRange(upper.Transform.Position.Y, 1.4f, 1.6f);
        Assert.Contains(lower.Body!.Jitter, upper.Body!.Jitter.Connections);
        Assert.Equal(upper.Body.Jitter.Island, lower.Body.Jitter.Island);
    }
}
