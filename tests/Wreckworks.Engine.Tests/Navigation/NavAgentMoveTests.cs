/*
 * Checks NavAgent.Move, which shifts an agent at once by an offset while keeping it on walkable
 * ground. The tests build a scene with NavScene, call Move and read the transform straight away,
 * without running a frame. No test bakes explicitly, so the navigation area is built on demand.
 * Ranges one cell (0.25) wide appear where an edge stops the agent, because the exact stopping
 * point depends on the grid.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class NavAgentMoveTests
{
    // Ground spans [-5, 5] in X and Z; the agent starts at the centre. Edges are resolved to one cell (0.25).
    // Expected: the end point's range in X and in Z.
    public static TheoryData<float, Vector3, (float, float), (float, float)> Moves => new()
    {
        { 0f, new Vector3(3f, 0f, 0f), (3f, 3f), (0f, 0f) },
        { 0f, new Vector3(20f, 0f, 0f), (4.9f, 5f), (0f, 0f) },
        { 0f, new Vector3(20f, 0f, 3f), (4.9f, 5f), (3f, 3f) },
        { 0f, new Vector3(-3f, 0f, -20f), (-3f, -3f), (-5f, -4.9f) },
        { 0f, new Vector3(30f, 0f, 30f), (4.9f, 5f), (4.9f, 5f) },
        { 0f, new Vector3(-8f, 0f, 1f), (-5f, -4.9f), (1f, 1f) },
        { 0.5f, new Vector3(20f, 0f, 3f), (4.25f, 4.5f), (3f, 3f) },
        { 0.5f, new Vector3(-2f, 0f, -20f), (-2f, -2f), (-4.5f, -4.25f) },
        { 1f, new Vector3(30f, 0f, -30f), (3.75f, 4f), (-4f, -3.75f) },
    };

    /// <summary>
    /// The limit on an axis is the ground edge minus the radius, and the range reaches one cell
    /// back from it. With radius 0.5 that is 5 - 0.5 = 4.5, so X lies in 4.25 to 4.5. The axis that
    /// is not blocked must keep its full offset, as with Z = 3 after a move of (20, 0, 3).
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Move_StaysOnGroundAndSlidesAlongEdge_ForMove(float radius, Vector3 offset, (float Min, float Max) x, (float Min, float Max) z)
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -5f, 5f, -5f, 5f);
        var agent = NavScene.Agent(scene, Vector3.Zero, radius);

        agent.Move(offset);

        var p = agent.Transform.Position;
        // The small margin absorbs float rounding, and it makes rows with equal bounds, such as
        // (3, 3), work as near-equality checks.
        Assert.InRange(p.X, x.Min - 1e-4f, x.Max + 1e-4f);
        Assert.InRange(p.Z, z.Min - 1e-4f, z.Max + 1e-4f);
        Assert.True(scene.Navigation.IsWalkable(p));
    }

    [Fact]
    public void Move_NeverLeavesWalkableArea_ForManyRandomMovesAroundObstacles()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -10f, 10f, -10f, 10f);
        NavScene.Obstacle(scene, new Vector3(2f, 0f, 2f), new Vector3(3f, 1f, 1f), moving: false, yaw: 30f);
        NavScene.Obstacle(scene, new Vector3(-4f, 0f, 0f), new Vector3(1f, 1f, 6f), moving: false);
        NavScene.Obstacle(scene, new Vector3(0f, 0f, -5f), new Vector3(8f, 1f, 0.5f), moving: true);
        var agent = NavScene.Agent(scene, new Vector3(0f, 0f, 5f), 0.5f);
        // The fixed seed repeats the same moves on every run, so a reported move number can be
        // reproduced. Offsets lie between -3 and 3 on both axes, and each move starts where the
        // last one ended.
        var random = new Random(7);

        for (var i = 0; i < 2000; i++)
        {
            var offset = new Vector3(random.NextSingle() * 6f - 3f, 0f, random.NextSingle() * 6f - 3f);
            agent.Move(offset);
            var p = agent.Transform.Position;
            Assert.True(scene.Navigation.IsWalkable(p), $"move {i} by {offset} ended off the walkable area at {p}");
            // The clearance asked for is 0.3, less than the agent's radius of 0.5, which leaves
            // room for the grid's rounding.
            Assert.True(scene.Navigation.IsWalkable(p, 0.3f), $"move {i} by {offset} ended too close to an edge at {p}");
        }
    }

    [Fact]
    public void Move_YFollowsGroundHeight_WhenCrossingOntoHigherGround()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -5f, 0f, -5f, 5f, top: 0f);
        NavScene.Ground(scene, 0f, 5f, -5f, 5f, top: 1.5f);
        // Starting at Y = 7 shows that height is taken from the ground and not carried along: the
        // first move ends at X = -1.5 with Y = 0, the second at X = 1.5 with Y = 1.5.
        var agent = NavScene.Agent(scene, new Vector3(-2f, 7f, 0f));

        agent.Move(new Vector3(0.5f, 0f, 0f));
        Assert.Equal(0f, agent.Transform.Position.Y);

        agent.Move(new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void Move_LeavesRotationAlone()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -5f, 5f, -5f, 5f);
        var agent = NavScene.Agent(scene, Vector3.Zero);
        var rotation = SceneMath.Euler(0f, 33f, 0f);
        agent.Transform.Rotation = rotation;

        agent.Move(new Vector3(1f, 0f, 2f));

        Assert.Equal(rotation, agent.Transform.Rotation);
        // Move displaces the agent without showing up as steering velocity.
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Move_StopsAtStillObstacle_AndSlidesAlongIt()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -10f, 10f, -10f, 10f);
        // A wall across Z = 3 (faces at 2.5 and 3.5), from X = -4 to 4.
        NavScene.Obstacle(scene, new Vector3(0f, 0f, 3f), new Vector3(8f, 1f, 1f), moving: false);
        var agent = NavScene.Agent(scene, Vector3.Zero, 0.5f);

        agent.Move(new Vector3(0f, 0f, 6f));
        // The near face at 2.5 minus the radius 0.5 gives 2. The lower bound allows one cell less.
        Assert.InRange(agent.Transform.Position.Z, 1.75f, 2.0001f);

        // Beside the wall only X goes on; past its end (X = 4 plus the radius) Z goes on too.
        agent.Move(new Vector3(6f, 0f, 6f));
        var p = agent.Transform.Position;
        Assert.InRange(p.X, 5.999f, 6.001f);
        Assert.InRange(p.Z, 2.5f, 4.5f);
    }
}
