using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

/// <summary>Ways to goals that cannot be reached: a wall across the whole field, a gate closed over it, a goal inside a block.</summary>
public sealed class NavigationOutOfReachTests
{
    private const float Radius = 0.5f;

    // A 40 x 40 field cut in two along Z = 0 by a wall 1 unit thick, still or moving (a gate).
    private static (GameScene Scene, NavObstacle Wall) SplitField(bool moving)
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -20f, 20f, -20f, 20f);
        var wall = NavScene.Obstacle(scene, new Vector3(0f, 1f, 0f), new Vector3(40f, 2f, 1f), moving);
        scene.Navigation.Rebake();
        return (scene, wall);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BeyondAWallAcrossTheField_TheWayEndsAtTheNearestReachablePoint_WithoutSearchingTheWholeSide(bool moving)
    {
        var (scene, _) = SplitField(moving);
        var corners = new List<Vector3>();

        var reached = scene.Navigation.FindPath(new Vector3(-12f, 0f, -15f), new Vector3(8f, 0f, 10f), Radius, corners);

        Assert.False(reached);
        var end = corners[^1];
        Assert.InRange(end.X, 7.5f, 8.5f);
        // Just short of the wall's face (Z = -0.5) by the radius and a cell's rounding.
        Assert.InRange(end.Z, -1.6f, -0.9f);
        // The near side has about 19 000 open cells; a way to its nearest point needs a small share of them.
        Assert.InRange(scene.Navigation.LastSearchExpansions, 1, 4000);
    }

    [Fact]
    public void FromWithinAClosedGatesMargin_TheGoalBeyondItIsNotSearchedFor_ButTheWayBackOutIs()
    {
        var (scene, _) = SplitField(moving: true);
        var corners = new List<Vector3>();
        // 0.35 from the gate's face: closer than the radius, so the start cell itself is closed to the search.
        var from = new Vector3(-12f, 0f, -0.85f);

        Assert.False(scene.Navigation.FindPath(from, new Vector3(8f, 0f, 10f), Radius, corners));
        Assert.InRange(corners[^1].X, 7.5f, 8.5f);
        Assert.InRange(corners[^1].Z, -1.6f, -0.9f);
        Assert.InRange(scene.Navigation.LastSearchExpansions, 1, 4000);

        Assert.True(scene.Navigation.FindPath(from, new Vector3(-12f, 0f, -10f), Radius, corners));
        NavScene.AssertNear(new Vector3(-12f, 0f, -10f), corners[^1]);
    }

    [Fact]
    public void AGoalInsideABlock_IsApproachedFromItsNearestSide()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -20f, 20f, -20f, 20f);
        // A 10 x 10 block from X = 5 to 15: the goal lies 2 units inside its west face, farther than the snap
        // distance from any open cell once the radius is kept clear, and 4 or more from every other face.
        NavScene.Obstacle(scene, new Vector3(10f, 1f, 0f), new Vector3(10f, 2f, 10f), moving: false);
        scene.Navigation.Rebake();
        var corners = new List<Vector3>();

        Assert.False(scene.Navigation.FindPath(new Vector3(-15f, 0f, 1f), new Vector3(7f, 0f, 1f), Radius, corners));

        var end = corners[^1];
        Assert.InRange(end.X, 4f, 4.5f);
        Assert.InRange(end.Z, 0.5f, 1.5f);
        Assert.InRange(scene.Navigation.LastSearchExpansions, 1, 4000);
    }

    [Fact]
    public void OnceTheGateOpens_OrTheWallIsGone_TheGoalIsReachedAgain()
    {
        var (scene, gate) = SplitField(moving: true);
        var corners = new List<Vector3>();
        var from = new Vector3(-12f, 0f, -15f);
        var to = new Vector3(8f, 0f, 10f);
        Assert.False(scene.Navigation.FindPath(from, to, Radius, corners));

        // The gate swings up out of the way: the way is found with no bake in between.
        gate.Transform.Position = new Vector3(0f, 1f, 30f);
        Assert.True(scene.Navigation.FindPath(from, to, Radius, corners));
        NavScene.AssertNear(to, corners[^1]);

        var (stillScene, wall) = SplitField(moving: false);
        Assert.False(stillScene.Navigation.FindPath(from, to, Radius, corners));
        stillScene.Destroy(wall.GameObject);
        stillScene.RunFrame(1f / 60f);
        stillScene.Navigation.Rebake();
        Assert.True(stillScene.Navigation.FindPath(from, to, Radius, corners));
        NavScene.AssertNear(to, corners[^1]);
    }
}
