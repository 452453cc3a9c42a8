/*
 * Checks that bodies made ahead of time for an object that is switched off are used when it comes
 * on, and given back when it is destroyed first. PreparedItem builds the object, switches it off,
 * runs a frame and calls Prepare; the tests then compare the number of Jitter bodies before and
 * after the next change. A count that rises on activation would mean that the prepared body was
 * not used.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class PreparedObjectTests
{
    public enum Build
    {
        DynamicBody,
        KinematicBody,
        VolumeOnAChildOfABody,
        StillVolume,
    }

    // Off and prepared, as a pooled item is: one box a unit wide, 3 units up.
    private static GameObject PreparedItem(GameScene scene, Build build)
    {
        // The branches differ in where the box sits: on a child of the object with the body, or on
        // the object itself. In both the box is centred at (0, 3, 0), so the same resting heights
        // apply.
        GameObject item;
        if (build == Build.VolumeOnAChildOfABody)
        {
            item = scene.CreateObject("Item");
            item.Transform.Position = new Vector3(0f, 3f, 0f);
            Body(item, kinematic: false);
            Box(scene, "Shell", new Vector3(0f, 3f, 0f), Vector3.One, parent: item.Transform);
        }
        else
        {
            item = Box(scene, "Item", new Vector3(0f, 3f, 0f), Vector3.One);
            if (build != Build.StillVolume) Body(item, kinematic: build == Build.KinematicBody);
        }
        item.SetActive(false);
        Run(scene, 1);
        scene.Physics.Prepare(item);
        return item;
    }

    /// <summary>
    /// The resting heights follow from the build: a dynamic unit box falls until its centre is 0.5
    /// above the floor, while a kinematic or bodiless one stays at 3.
    /// </summary>
    [Theory]
    [InlineData(Build.DynamicBody, 0.5f)]
    [InlineData(Build.VolumeOnAChildOfABody, 0.5f)]
    [InlineData(Build.KinematicBody, 3f)]
    [InlineData(Build.StillVolume, 3f)]
    public void PreparedObject_SwitchedOn_JoinsWithWhatWasMadeAndActsAsEver(Build build, float restingY)
    {
        var scene = Create();
        Ground(scene);
        var item = PreparedItem(scene, build);
        // Taken after Prepare, so it already includes whatever was made for the item.
        var made = scene.Physics.JitterWorld.RigidBodies.Count;

        item.SetActive(true);
        // A ball dropped on it lands on the still ones and follows the moving ones down.
        var ball = Ball(scene, "Ball", new Vector3(0f, 5f, 0f), 0.25f);
        Body(ball, kinematic: false);
        Run(scene, 1);
        // The one extra body is the ball's; the item itself must add none on joining.
        Assert.Equal(made + 1, scene.Physics.JitterWorld.RigidBodies.Count);
        Run(scene, 300);

        Assert.InRange(item.Transform.Position.Y, restingY - 0.05f, restingY + 0.05f);
        // The ball's centre rests 0.5 (half the box) plus 0.25 (its radius) above the item's
        // centre, so 0.75: at about 1.25 over a fallen item and 3.75 over a still one.
        Assert.InRange(ball.Transform.Position.Y, restingY + 0.7f, restingY + 0.8f);
    }

    [Theory]
    [InlineData(Build.DynamicBody)]
    [InlineData(Build.VolumeOnAChildOfABody)]
    [InlineData(Build.StillVolume)]
    public void PreparedObject_DestroyedBeforeItWasEverOn_GivesItsBodiesBack(Build build)
    {
        var scene = Create();
        var before = scene.Physics.JitterWorld.RigidBodies.Count;
        var item = PreparedItem(scene, build);
        // Without this check the final comparison would also pass if Prepare made nothing.
        Assert.True(scene.Physics.JitterWorld.RigidBodies.Count > before);

        scene.Destroy(item);
        // Destroyed at the end of the frame; the next step lets go of its bodies.
        Run(scene, 2);

        Assert.Equal(before, scene.Physics.JitterWorld.RigidBodies.Count);
    }

    [Fact]
    public void VolumeOffUnderALiveBody_IsPreparedForThatBody()
    {
        var scene = Create();
        Ground(scene);
        var holder = Box(scene, "Holder", new Vector3(0f, 3f, 0f), Vector3.One);
        Body(holder, kinematic: false);
        var shell = Box(scene, "Shell", new Vector3(1f, 3f, 0f), Vector3.One, parent: holder.Transform);
        shell.SetActive(false);
        Run(scene, 1);
        var made = scene.Physics.JitterWorld.RigidBodies.Count;

        scene.Physics.Prepare(shell);
        // The shell belongs to the holder's body, which is already in the world, so preparing it
        // needs no Jitter body of its own, and switching it on later adds none either.
        Assert.Equal(made, scene.Physics.JitterWorld.RigidBodies.Count);
        shell.SetActive(true);
        Run(scene, 1);

        Assert.Equal(made, scene.Physics.JitterWorld.RigidBodies.Count);
        Assert.Same(holder.GetComponent<Rigidbody>(), shell.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void PreparingTwice_MakesNothingMore()
    {
        var scene = Create();
        var item = PreparedItem(scene, Build.DynamicBody);
        var made = scene.Physics.JitterWorld.RigidBodies.Count;

        scene.Physics.Prepare(item);

        Assert.Equal(made, scene.Physics.JitterWorld.RigidBodies.Count);
    }
}
