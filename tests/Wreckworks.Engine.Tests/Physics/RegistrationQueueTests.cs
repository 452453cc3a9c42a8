/*
 * Checks the order in which a RegistrationQueue hands waiting bodies and volumes to its settler.
 * The tests add real components to a queue of their own and flush it into a Recorder, which lists
 * the calls and can queue more entries from inside them. Bodies go before volumes, so a volume
 * queued by a body is settled in the same flush, while a body queued by a volume waits for the
 * next.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class RegistrationQueueTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests do not share this scene.
    /// </summary>
    private readonly GameScene _scene = Create();

    [Fact]
    public void Flush_SettlesBodiesFirst_AndEachEntryOnce()
    {
        var queue = new RegistrationQueue();
        var settler = new Recorder();
        var crate = Volume("Crate");
        var barrel = Volume("Barrel");
        var cart = Body("Cart");

        queue.Add(crate);
        queue.Add(cart);
        queue.Add(barrel);
        // Repeats of entries that are still waiting are dropped and the first place is kept: five
        // adds leave three entries, and Crate stays ahead of Barrel.
        queue.Add(crate);
        queue.Add(cart);
        Assert.Equal(3, queue.Count);
        queue.Flush(settler);

        Assert.Equal(["body Cart", "volume Crate", "volume Barrel"], settler.Settled);
        Assert.True(queue.IsEmpty);
    }

    [Fact]
    public void Flush_SettlesVolumesQueuedByABody_InTheSameFlush()
    {
        var queue = new RegistrationQueue();
        var wheel = Volume("Wheel");
        var cart = Body("Cart");
        var settler = new Recorder { OnBody = _ => queue.Add(wheel) };

        queue.Add(cart);
        queue.Flush(settler);

        Assert.Equal(["body Cart", "volume Wheel"], settler.Settled);
        Assert.True(queue.IsEmpty);
    }

    [Fact]
    public void BodyQueuedWhileVolumesSettle_WaitsForTheNextFlush()
    {
        var queue = new RegistrationQueue();
        var cart = Body("Cart");
        var crate = Volume("Crate");
        var settler = new Recorder { OnVolume = _ => queue.Add(cart) };

        queue.Add(crate);
        queue.Flush(settler);
        // The flush is already past its bodies when Crate queues Cart, so Cart is left over and
        // the queue is not empty.
        Assert.Equal(["volume Crate"], settler.Settled);
        Assert.False(queue.IsEmpty);

        settler.OnVolume = null;
        queue.Flush(settler);
        Assert.Equal(["volume Crate", "body Cart"], settler.Settled);
    }

    [Fact]
    public void Entry_SettledOnce_CanBeQueuedAgain()
    {
        var queue = new RegistrationQueue();
        var settler = new Recorder();
        var crate = Volume("Crate");

        queue.Add(crate);
        queue.Flush(settler);
        // An entry counts as a repeat only while it waits; once settled it can be queued and
        // settled anew.
        queue.Add(crate);
        queue.Flush(settler);

        Assert.Equal(["volume Crate", "volume Crate"], settler.Settled);
    }

    // Made through the scene, whose own world queues them too: a query there settles them first.
    private Collider Volume(string name)
    {
        var collider = Box(_scene, name, Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;
        _scene.Physics.OverlapSphere(Vector3.Zero, 0.1f, new List<Collider>());
        return collider;
    }

    private Rigidbody Body(string name)
    {
        // The class name is needed here: this class's own Body hides the one from the static
        // import.
        var body = PhysicsScene.Body(_scene.CreateObject(name), kinematic: true);
        _scene.Physics.OverlapSphere(Vector3.Zero, 0.1f, new List<Collider>());
        return body;
    }

    private sealed class Recorder : IRegistrationSettler
    {
        public List<string> Settled { get; } = new();

        public Action<Rigidbody>? OnBody { get; set; }

        public Action<Collider>? OnVolume { get; set; }

        public void Settle(Rigidbody body)
        {
            // Noted before the hook runs, so the list keeps the order of the calls whatever the
            // hook does.
            Settled.Add($"body {body.GameObject.Name}");
            OnBody?.Invoke(body);
        }

        public void Settle(Collider collider)
        {
            Settled.Add($"volume {collider.GameObject.Name}");
            OnVolume?.Invoke(collider);
        }
    }
}
