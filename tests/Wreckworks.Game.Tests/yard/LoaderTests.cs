/*
 * Checks the yard's loader: the on-screen switch hands it the stick and the camera, it travels the
 * way the stick points and halts on release, and the wall holds it in. Each test starts from
 * DrivingTheLoader, which clicks the switch on a new YardFixture and runs one frame so that later
 * steering goes to the loader. Expected positions are computed from Balance.BulldozerYard, so they
 * follow when its values change.
 */
using System.Numerics;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Yard;

public sealed class LoaderTests
{
    private static YardFixture DrivingTheLoader()
    {
        var yard = new YardFixture();
        yard.Yard.SwitchButton.Click();
        yard.Frames(1);
        return yard;
    }

    [Fact]
    public void TheSwitch_HandsTheStickToTheLoader_HidesTheReverseButton_AndTheCameraFollowsIt()
    {
        var yard = DrivingTheLoader();
        var dozer = yard.DozerAt;
        var loader = yard.Yard.Loader.Transform.Position;
        // In these 30 frames, 0.6 seconds, the loader must gain more than 1 unit of Z while the
        // bulldozer keeps its exact position.
        yard.Steer(new Vector2(0f, 1f), 30);

        Assert.False(yard.Yard.MachineSwitch.DrivingBulldozer);
        Assert.False(yard.Yard.ReverseButton.GameObject.ActiveInHierarchy);
        Assert.Equal(dozer, yard.DozerAt);
        Assert.True(yard.Yard.Loader.Transform.Position.Z > loader.Z + 1f);
        Assert.Same(yard.Yard.Loader.GameObject, yard.Yard.CameraRig.Target);

        yard.Release();
        yard.Yard.SwitchButton.Click();
        yard.Frames(1);
        Assert.True(yard.Yard.ReverseButton.GameObject.ActiveInHierarchy);
        Assert.Same(yard.Bulldozer.GameObject, yard.Yard.CameraRig.Target);
    }

    [Fact]
    public void TheLoader_ReachesWhereTheStickSendsIt_FacingThatWay_AndStopsThereWhenLetGo()
    {
        var yard = DrivingTheLoader();
        var loader = yard.Yard.Loader;
        var start = loader.Transform.Position;
        var destination = start + new Vector3(3f, 0f, 3f);
        var axes = Vector2.Normalize(new Vector2(1f, 1f));
        yard.Steer(axes, 1);
        // Travel time is distance over speed, here about 4.24 units for 3 by 3, turned into whole
        // frames of 1/50 second. The rounding is why the arrival is compared to one decimal only.
        var seconds = Vector3.Distance(start, destination) / Balance.BulldozerYard.LoaderRunSpeed;
        yard.Frames((int)MathF.Round(seconds / YardFixture.FrameSeconds));
        // Both values are read while the stick is still held. The exact comparison with arrived
        // later proves that not even the release frame moves the loader.
        var arrived = loader.Transform.Position;
        var destinationSet = loader.agent.Destination;
        yard.Release();
        yard.Frames(50);

        Assert.Equal(destination.X, arrived.X, 1);
        Assert.Equal(destination.Z, arrived.Z, 1);
        // Each frame aims the agent one stick length ahead of where it is.
        Assert.Equal(arrived.X + axes.X, destinationSet.X, 1);
        Assert.Equal(0f, loader.agent.Speed);
        Assert.Equal(arrived, loader.Transform.Position);
        Assert.True(Vector3.Dot(loader.Transform.Forward, Vector3.Normalize(destination - start)) > 0.99f);
    }

    [Fact]
    public void TheLoader_IsKeptInsideTheWalls()
    {
        var yard = DrivingTheLoader();
        yard.Steer(new Vector2(-1f, 0f), 200);

        var wallInside = Balance.BulldozerYard.MinX - Balance.BulldozerYard.WallGap + 0.25f;
        var x = yard.Yard.Loader.Transform.Position.X;
        // The centre should rest one LoaderRadius from wallInside, with 0.3 of slack towards the
        // wall and 0.5 away from it.
        Assert.InRange(x, wallInside + Balance.BulldozerYard.LoaderRadius - 0.3f, wallInside + Balance.BulldozerYard.LoaderRadius + 0.5f);
    }
}
