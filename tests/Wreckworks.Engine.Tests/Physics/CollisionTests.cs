/*
 * Checks when OnCollisionEnter is called, on which objects and with what contact data. Bodies are
 * dropped onto still volumes, and ContactLog behaviours record what they hear, both as lines in a
 * shared list and as copied Collision objects. A touch should be reported once for as long as it
 * lasts, and again only after the bodies parted or were switched off. The last two tests cover
 * volumes that must not hold a body up: triggers and disabled ones.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void CollisionEnter_ReachesBothSidesOnce_WhenADynamicBodyLandsOnATaggedBox()
    {
        var scene = Create();
        var lines = new List<string>();
        var wall = Box(scene, "Wall", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        wall.Tag = "BuildingCollider";
        var wallLog = Log(wall, lines);
        var rock = Ball(scene, "Rock", new Vector3(0f, 3f, 0f), 0.5f);
        Body(rock, kinematic: false);
        var rockLog = Log(rock, lines);

        Run(scene, 150);

        Assert.Equal(1, rockLog.Count("Rock hit Wall"));
        Assert.Equal(1, wallLog.Count("Wall hit Rock"));
        var hit = Assert.Single(rockLog.Collisions);
        Assert.True(hit.GameObject.CompareTag("BuildingCollider"));
        // The wall's top is at height 1, where the contact point must lie. The rock's underside
        // falls 1.5 m from 2.5, which gives about 5.4 m/s under Earth gravity and so passes the
        // limit of 5 below.
        Assert.InRange(hit.Point.Y, 0.9f, 1.1f);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"normal {hit.Normal}");
        Assert.True(hit.RelativeVelocity.Y < -5f, $"relative velocity {hit.RelativeVelocity}");
        var seen = Assert.Single(wallLog.Collisions);
        Assert.Same(rock.GetComponent<SphereCollider>(), seen.Collider);
        // Each side gets the contact from its own view: the other's collider, and a normal
        // pointing from the other towards itself, up for the rock and down for the wall.
        Assert.True(Vector3.Dot(seen.Normal, -Vector3.UnitY) > 0.99f);
    }

    [Theory]
    [InlineData("Cart", "Cart hit Ground")]
    [InlineData("Ground", "Ground hit Bumper")]
    public void CollisionEnter_ReachesAListenerOnEitherSide_WhenTheOtherHasNone(string listenerOn, string expected)
    {
        var scene = Create();
        var lines = new List<string>();
        var ground = Ground(scene);
        ground.AddComponent<Quiet>();
        // The cart carries the body and its child the only volume. A listener on the body's object
        // hears contacts of the child's volume, while the other side is told the object that holds
        // the volume, hence "Ground hit Bumper".
        var cart = scene.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0f, 2f, 0f);
        Body(cart, kinematic: false);
        var bumper = Box(scene, "Bumper", new Vector3(0f, 2f, 0f), Vector3.One, parent: cart.Transform);
        bumper.AddComponent<Quiet>();
        var log = Log(listenerOn == "Cart" ? cart : ground, lines);

        Run(scene, 100);

        Assert.Equal(1, log.Count(expected));
        Assert.Single(log.Collisions);
    }

    /// <summary>A behaviour that hears no contacts.</summary>
    private sealed class Quiet : Behaviour
    {
    }

    [Fact]
    public void CollisionEnter_ComesAgain_OnlyAfterTheBodiesPartedAndMetAgain()
    {
        var scene = Create();
        var lines = new List<string>();
        Ground(scene);
        var crate = Box(scene, "Crate", new Vector3(0f, 2f, 0f), Vector3.One);
        var body = Body(crate, kinematic: false);
        var log = Log(crate, lines);
        Run(scene, 100);
        Assert.Equal(1, log.Count("Crate hit Ground"));

        // At 6 m/s the crate rises about 1.8 m and is back after some 1.2 s, or 61 steps, so 100
        // steps hold exactly one more landing.
        body.Velocity = new Vector3(0f, 6f, 0f);
        Run(scene, 100);

        Assert.Equal(2, log.Count("Crate hit Ground"));
    }

    [Fact]
    public void CollisionEnter_ComesAgain_ForEveryBodySwitchedOffInTheSameFrameAndBackOn()
    {
        var scene = Create();
        var lines = new List<string>();
        Ground(scene);
        var crates = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var crate = Box(scene, $"Crate{i}", new Vector3(i * 2f, 1f, 0f), Vector3.One);
            Body(crate, kinematic: false);
            Log(crate, lines);
            crates.Add(crate);
        }
        Run(scene, 100);

        // All three go in the same frame, so contacts of several removed bodies must be forgotten
        // together. Any one kept would swallow that crate's second hit and leave its count at 1.
        foreach (var crate in crates) crate.SetActive(false);
        Run(scene, 5);
        foreach (var crate in crates) crate.SetActive(true);
        Run(scene, 50);

        for (var i = 0; i < 3; i++) Assert.Equal(2, lines.Count(l => l == $"Crate{i} hit Ground"));
    }

    [Fact]
    public void Triggers_MakeNoContact_AndDoNotHoldBodiesUp()
    {
        var scene = Create();
        var lines = new List<string>();
        Ground(scene);
        Box(scene, "Area", new Vector3(0f, 2f, 0f), new Vector3(3f, 1f, 3f), trigger: true);
        var item = Ball(scene, "Item", new Vector3(0f, 4f, 0f), 0.25f);
        Body(item, kinematic: false);
        Log(item, lines);

        Run(scene, 150);

        Assert.InRange(item.Transform.Position.Y, 0.2f, 0.3f);
        Assert.DoesNotContain("Item hit Area", lines);
        Assert.Contains("Item hit Ground", lines);
        Assert.Contains("Item enter Area", lines);
        // The ball rests at 0.25, well below the area's underside at 1.5, so it has passed right
        // through and both enter and exit must be logged.
        Assert.Contains("Item exit Area", lines);
    }

    [Fact]
    public void DisabledVolume_LetsBodiesThrough()
    {
        var scene = Create();
        var floor = Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        floor.GetComponent<BoxCollider>()!.Enabled = false;
        var item = Ball(scene, "Item", new Vector3(0f, 2f, 0f), 0.25f);
        Body(item, kinematic: false);

        Run(scene, 60);

        // The floor's top would have stopped the ball at 0.25; 60 steps of free fall take it far
        // below -2.
        Assert.True(item.Transform.Position.Y < -2f);
    }
}
