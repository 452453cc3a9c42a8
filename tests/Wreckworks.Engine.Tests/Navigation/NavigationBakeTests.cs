/*
 * Checks when the walkable area is built and what goes into it. Rebake reads the enabled surfaces
 * and still obstacles as they stand at that moment, and later changes to them stay unseen until
 * the next bake. If nothing has been baked yet, the first query does it. The tests therefore bake,
 * change the scene, check the stale answer and bake again.
 */
using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class NavigationBakeTests
{
    [Fact]
    public void Rebake_PicksUpNewGround_AndDropsDisabledGround()
    {
        var scene = new GameScene();
        var baseGround = NavScene.Ground(scene, -5f, 5f, -5f, 5f);
        var nav = scene.Navigation;
        nav.Rebake();
        var level = new Vector3(0f, 0f, 25f);
        Assert.False(nav.IsWalkable(level));

        NavScene.Ground(scene, -5f, 5f, 20f, 30f, top: 0.5f);
        // The new ground exists but is not baked yet, so the old answer must stand.
        Assert.False(nav.IsWalkable(level));

        // Called on one surface, this bakes the whole scene: the point that becomes walkable
        // belongs to the other ground.
        baseGround.BuildNavMesh();
        Assert.True(nav.IsWalkable(level));
        // The point asked about has Y = 0 and the ground's top is at 0.5, so the query goes by X
        // and Z and reports the height.
        Assert.True(nav.TryGetHeight(level, out var height));
        Assert.Equal(0.5f, height);
        Assert.True(nav.IsWalkable(Vector3.Zero));

        baseGround.Enabled = false;
        nav.Rebake();
        Assert.False(nav.IsWalkable(Vector3.Zero));
        Assert.True(nav.IsWalkable(level));
    }

    [Fact]
    public void Rebake_FollowsGroundThatSlidIn()
    {
        var scene = new GameScene();
        var ground = NavScene.Ground(scene, -5f, 5f, 95f, 105f);
        var nav = scene.Navigation;
        nav.Rebake();

        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The ground already lies under the origin, but the bake still has it around Z = 100.
        Assert.False(nav.IsWalkable(Vector3.Zero));
        nav.Rebake();

        Assert.True(nav.IsWalkable(Vector3.Zero));
        Assert.False(nav.IsWalkable(new Vector3(0f, 0f, 100f)));
    }

    [Fact]
    public void Rebake_LeavesNothingWalkable_WithoutSurfaces()
    {
        var scene = new GameScene();
        var agent = NavScene.Agent(scene, Vector3.Zero);

        scene.Navigation.Rebake();

        Assert.Equal(0, scene.Navigation.WalkableCellCount);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(scene.Navigation.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void FirstQuery_BakesWhenNothingWasBaked()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -5f, 5f, -5f, 5f);

        Assert.True(scene.Navigation.IsWalkable(Vector3.Zero));
        // The count shows that the query baked by itself, and only once.
        Assert.Equal(1, scene.Navigation.BakeCount);
    }

    // A ground square turned by 45 degrees about Y, centred at the origin, with half-diagonal 7.07.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(6.8f, 0f, true)]
    [InlineData(0f, -6.8f, true)]
    [InlineData(4.9f, 4.9f, false)]
    [InlineData(7.3f, 0f, false)]
    [InlineData(30f, 30f, false)]
    public void IsOnNavMesh_AnswersForTurnedGround(float x, float z, bool expected)
    {
        var scene = new GameScene();
        var ground = NavScene.Ground(scene, -5f, 5f, -5f, 5f);
        // A point is inside the turned square when |x| + |z| is below 7.07. For (4.9, 4.9) the sum
        // is 9.8, so it is outside, although the unturned square would contain it.
        ground.Transform.Rotation = SceneMath.Euler(0f, 45f, 0f);
        var agent = NavScene.Agent(scene, new Vector3(x, 0f, z));

        Assert.Equal(expected, agent.IsOnNavMesh);
    }

    [Fact]
    public void IsOnNavMesh_IsFalseOnStillObstacle_AndOffGroundAgentIgnoresMoves()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -5f, 5f, -5f, 5f);
        NavScene.Obstacle(scene, new Vector3(2f, 0f, 2f), new Vector3(2f, 1f, 2f), moving: false);
        var onRock = NavScene.Agent(scene, new Vector3(2f, 0f, 2f));
        var outside = NavScene.Agent(scene, new Vector3(12f, 3f, 0f));

        Assert.False(onRock.IsOnNavMesh);
        Assert.False(outside.IsOnNavMesh);
        // The offset would bring the agent to X = 2, on the ground, so the move is refused because
        // of where it starts.
        outside.Move(new Vector3(-10f, 0f, 0f));
        outside.Move(new Vector3(-10f, 0f, 0f));
        Assert.False(outside.SetDestination(Vector3.Zero));

        Assert.Equal(new Vector3(12f, 3f, 0f), outside.Transform.Position);
        // Two ignored moves count as one entry, so a caller that moves every frame does not flood
        // the log.
        Assert.Equal(1, scene.Log.Count("Move ignored: Vehicle is not on the walkable area."));
    }

    [Fact]
    public void CellSize_RefusesNonsense_AndKeepsWorking()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -5f, 5f, -5f, 5f);
        var nav = scene.Navigation;

        // Zero and NaN are refused with one log entry each, which makes up the two entries counted
        // at the end.
        nav.CellSize = 0f;
        nav.CellSize = float.NaN;
        nav.CellSize = 0.5f;
        nav.Rebake();

        Assert.Equal(0.5f, nav.CellSize);
        // A 10 x 10 ground with cells of 0.5 has 20 * 20 = 400 cells, proving that the accepted
        // size was used by the bake.
        Assert.Equal(400, nav.WalkableCellCount);
        Assert.Equal(2, scene.Log.Entries.Count);
    }
}
