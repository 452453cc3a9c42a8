/*
 * Checks that a behaviour is called only for the contact callbacks its type overrides. The first
 * test compares the flags found for a range of component types with the table in Heard. The other
 * two let a trigger and a crate overlap and count OnTriggerStay calls, with listeners present from
 * the start or added later. The small behaviours at the end exist for the set of overrides each
 * one has.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class ContactCallbacksTests
{
    // The flags as numbers: the callback set is internal to the engine.
    public static TheoryData<Type, int> Heard => new()
    {
        { typeof(BoxCollider), (int)ContactCallback.None },
        { typeof(Rigidbody), (int)ContactCallback.None },
        { typeof(FrameOnly), (int)ContactCallback.None },
        { typeof(ContactLog), (int)(ContactCallback.TriggerEnter | ContactCallback.TriggerStay | ContactCallback.TriggerExit | ContactCallback.CollisionEnter) },
        { typeof(StayOnly), (int)ContactCallback.TriggerStay },
        { typeof(InheritsStay), (int)(ContactCallback.TriggerStay | ContactCallback.CollisionEnter) },
    };

    [Theory]
    [MemberData(nameof(Heard))]
    public void Behaviour_HearsExactlyTheCallbacksItsTypeOverrides(Type type, int flags)
    {
        var expected = (ContactCallback)flags;
        var scene = Create();
        var obj = scene.CreateObject("Thing");
        // The component type is known only at run time, so the generic AddComponent is closed over
        // it by reflection.
        var behaviour = (Behaviour)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent))!.MakeGenericMethod(type).Invoke(obj, null)!;

        // Known from the moment it joins the scene, so its first contact in play looks nothing up.
        Assert.Equal(expected | ContactCallback.Known, behaviour.HeardContacts);
        Assert.Equal(expected | ContactCallback.Known, ContactCallbacks.Of(behaviour));
        Assert.Equal(expected.HasFlag(ContactCallback.CollisionEnter), ContactCallbacks.Hears(behaviour, ContactCallback.CollisionEnter));
    }

    [Fact]
    public void TriggerStay_ReachesOnlyTheBehaviourThatOverridesIt_NextToTheEnginesOwnComponents()
    {
        var scene = Create();
        var zone = Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var stays = zone.AddComponent<StayOnly>();
        zone.AddComponent<FrameOnly>();
        var crate = Box(scene, "Crate", Vector3.Zero, Vector3.One);
        Body(crate, kinematic: true);

        Run(scene, 3);

        // Three steps give two calls, since the first step with the overlap is an enter and only
        // the later ones are stays.
        Assert.Equal(2, stays.Stays);
    }

    [Theory]
    [InlineData("Zone")]
    [InlineData("Crate")]
    public void TriggerStay_ReachesAListenerAddedWhileTheVolumesTouch_AfterStepsWithNobodyListening(string listenerOn)
    {
        var scene = Create();
        var zone = Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.AddComponent<FrameOnly>();
        var crate = Box(scene, "Crate", Vector3.Zero, Vector3.One);
        Body(crate, kinematic: true);
        Run(scene, 3);

        var stays = (listenerOn == "Zone" ? zone : crate).AddComponent<StayOnly>();
        Run(scene, 2);

        // Here both steps count: the volumes were already touching before the listener came, so no
        // step is spent on an enter. This holds only if the touch is followed while nobody
        // listens.
        Assert.Equal(2, stays.Stays);
    }

    /// <summary>
    /// Overrides a callback that has nothing to do with contacts, so its flags must stay None.
    /// </summary>
    private sealed class FrameOnly : Behaviour
    {
        protected internal override void Update() { }
    }

    private class StayOnly : Behaviour
    {
        public int Stays { get; private set; }

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>
    /// Adds one override to an inherited one; both must be found, so the lookup cannot stop at
    /// methods declared on the type itself.
    /// </summary>
    private sealed class InheritsStay : StayOnly
    {
        protected internal override void OnCollisionEnter(Collision collision) { }
    }
}
