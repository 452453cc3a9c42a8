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
    private static int Capacity(object owner, string field)
    {
        var value = owner.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner)
            ?? throw new InvalidOperationException($"{owner.GetType().Name} has no field {field}");
        return (int)value.GetType().GetProperty("Capacity")!.GetValue(value)!;
    }

    [Theory]
    [InlineData(Joiner.KinematicPart)]
    [InlineData(Joiner.DynamicPart)]
    [InlineData(Joiner.StillVolume)]
    public void BodyJoiningTheWorld_HasRoomForItsFirstContactsAndIsland(Joiner joiner)
    {
        var scene = Create();
        var obj = Box(scene, "Part", new Vector3(0f, 5f, 0f), Vector3.One);
        if (joiner != Joiner.StillVolume) Body(obj, kinematic: joiner == Joiner.KinematicPart);
        Run(scene, 1);

        var jitter = obj.GetComponent<BoxCollider>()!.Registration.Body!.Jitter;
        Assert.True(ContactCapacity.Available);
        Assert.True(Capacity(jitter, "InternalContacts") >= ContactCapacity.Contacts);
        // A still volume is never linked to another body, so it is given no room for that.
        var canMove = joiner != Joiner.StillVolume;
        Assert.Equal(canMove, Capacity(jitter, "InternalConnections") >= ContactCapacity.Connections);
        Assert.Equal(canMove, Capacity(jitter.Island, "InternalBodies") >= ContactCapacity.IslandBodies);
    }

    [Fact]
    public void PartsWithReservedRoom_StillTouchAndPileUp()
    {
        var scene = Create();
        Ground(scene);
        var lower = Body(Box(scene, "Lower", new Vector3(0f, 0.5f, 0f), Vector3.One), kinematic: false);
        var upper = Body(Box(scene, "Upper", new Vector3(0f, 2f, 0f), Vector3.One), kinematic: false);
        Run(scene, 200);

        Assert.InRange(upper.Transform.Position.Y, 1.4f, 1.6f);
        Assert.Contains(lower.Body!.Jitter, upper.Body!.Jitter.Connections);
        Assert.Equal(upper.Body.Jitter.Island, lower.Body.Jitter.Island);
    }
}
