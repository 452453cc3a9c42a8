using System.Numerics;
using Wreckworks.Engine.Navigation;

namespace Wreckworks.Engine.Tests;

/// <summary>The room round a point, for outlines that are not the agent's circle: exact at obstacles, to a cell at the ground's edge.</summary>
public sealed class NavigationRoomTests
{
    // Ground from -10 to 10 both ways; a still block at X 2..4 (Z -1..1) and a moving one at X -4..-2, both at Z = 0.
    private static Engine.Scene.GameScene Scene()
    {
        var scene = new Engine.Scene.GameScene();
        NavScene.Ground(scene, -10f, 10f, -10f, 10f);
        NavScene.Obstacle(scene, new Vector3(3f, 1f, 0f), new Vector3(2f, 2f, 2f), moving: false);
        NavScene.Obstacle(scene, new Vector3(-3f, 1f, 0f), new Vector3(2f, 2f, 2f), moving: true);
        scene.Navigation.Rebake();
        return scene;
    }

    [Theory]
    [InlineData(1.3f, 0f, 0.7f)]      // beside the still block, measured to its face, not to a cell
    [InlineData(1.93f, 0f, 0.07f)]
    [InlineData(3f, 0.6f, -0.4f)]     // inside it: how deep
    [InlineData(-1.45f, 0f, 0.55f)]   // beside the moving block where it stands
    [InlineData(5f, 2f, 1.4142f)]     // off the block's corner
    public void RoomAt_IsTheExactDistanceToTheNearestObstacle(float x, float z, float expected)
    {
        var scene = Scene();
        Assert.Equal(expected, scene.Navigation.RoomAt(new Vector3(x, 0f, z)), 2);
    }

    [Fact]
    public void RoomAt_FollowsAMovingObstacle_AndGivesNoRoomOffTheGround()
    {
        var scene = Scene();
        var navigation = scene.Navigation;
        var near = new Vector3(-1.45f, 0f, 0f);
        var moving = scene.FindByName("Gate leaf")!;
        moving.Transform.Position += new Vector3(0f, 0f, 5f);

        Assert.True(navigation.RoomAt(near) > 1.4f);
        Assert.Equal(NavigationWorld.NoRoom, navigation.RoomAt(new Vector3(12f, 0f, 0f)));
        // At the ground's edge the room is that of the cells, to within one.
        Assert.InRange(navigation.RoomAt(new Vector3(0f, 0f, 9.5f)), 0.5f - navigation.CellSize, 0.5f + navigation.CellSize);
    }

    [Theory]
    [InlineData(1.5f, 0f, -1f, 0f)]
    [InlineData(3f, 1.5f, 0f, 1f)]
    [InlineData(3.2f, 0.9f, 0f, 1f)]   // inside, nearer the top face than the side
    public void WayOut_PointsAwayFromTheNearestFace(float x, float z, float wayX, float wayZ)
    {
        var scene = Scene();
        var way = scene.Navigation.WayOut(new Vector3(x, 0f, z));
        Assert.True(Vector3.Dot(way, new Vector3(wayX, 0f, wayZ)) > 0.95f, $"way out {way}");
    }
}
