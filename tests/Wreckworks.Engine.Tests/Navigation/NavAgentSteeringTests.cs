/*
 * Checks how an agent travels by itself after SetDestination: speed, braking, stopping distance,
 * turning, ways round obstacles, and Warp. SetDestination plans the way and returns whether the
 * goal can be reached; the travel happens in the frames run afterwards. HasPath turns false once
 * the agent has arrived or been warped, and the loops and assertions use it as the sign that
 * steering is over. Most scenes come from OpenField, while the obstacle tests build their own.
 */
using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class NavAgentSteeringTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The default acceleration of 1000 gives about 16.7 units per second within one frame, more
    /// than the speeds used here. Tests that leave it alone can therefore treat travel as constant
    /// speed.
    /// </summary>
    private static (GameScene Scene, NavAgent Agent) OpenField(float speed = 2f, float acceleration = 1000f)
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -20f, 20f, -20f, 20f);
        var agent = NavScene.Agent(scene, Vector3.Zero, 0.5f);
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        return (scene, agent);
    }

    [Theory]
    [InlineData(2f, 8f)]
    [InlineData(5f, 10f)]
    public void SetDestination_ReachesItAtOwnSpeed(float speed, float distance)
    {
        var (scene, agent) = OpenField(speed);
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, distance)));

        // This is half the travel time: 8 units at speed 2 take 4 seconds, so after 2 seconds the
        // agent should be at Z = 4.
        scene.RunSeconds(distance / speed / 2f, Frame);
        Assert.Equal(distance / 2f, agent.Transform.Position.Z, 1);
        Assert.Equal(speed, agent.Velocity.Length(), 2);

        // The extra 0.2 seconds cover the start, the braking and the rounding to whole frames.
        scene.RunSeconds(distance / speed / 2f + 0.2f, Frame);
        NavScene.AssertNear(new Vector3(0f, 0f, distance), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void SetDestination_SpeedsUpAndBrakes_WithItsAcceleration()
    {
        var (scene, agent) = OpenField(speed: 4f, acceleration: 2f);
        agent.SetDestination(new Vector3(0f, 0f, 16f));

        // After one second at acceleration 2 the speed is 2 and the distance is 0.5 * 2 * 1 = 1.
        scene.RunSeconds(1f, Frame);
        Assert.Equal(2f, agent.Velocity.Length(), 1);
        Assert.Equal(1f, agent.Transform.Position.Z, 1);

        // Speeding up to 4 takes 2 seconds and 4 units. With equal braking, 8 units remain at full
        // speed, about 6 seconds in all, so the agent must have settled on the goal without
        // overshooting.
        scene.RunSeconds(10f, Frame);
        Assert.Equal(16f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void StoppingDistance_StopsShortOfDestination()
    {
        var (scene, agent) = OpenField();
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(6f, 0f, 0f));

        scene.RunSeconds(5f, Frame);

        // The goal at 6 minus the stopping distance 1.5 gives 4.5. Stopping there counts as
        // arrival, so the path is dropped.
        Assert.Equal(4.5f, agent.Transform.Position.X, 1);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void SpeedZero_StopsSteering_ButMoveStillWorks()
    {
        var (scene, agent) = OpenField();
        agent.SetDestination(new Vector3(0f, 0f, 8f));
        scene.RunFrames(30, Frame);
        var stoppedAt = agent.Transform.Position;

        agent.Speed = 0f;
        scene.RunFrames(60, Frame);
        // The comparison is exact: with speed 0 the agent must not creep on towards its goal.
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // A fresh destination must not restart travel while Speed is 0. The only displacement
        // expected is the one unit in X from Move.
        agent.SetDestination(new Vector3(0f, 0f, 8f));
        agent.Move(new Vector3(1f, 0f, 0f));
        scene.RunFrames(60, Frame);
        Assert.Equal(stoppedAt + new Vector3(1f, 0f, 0f), agent.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steering_TurnsObjectTowardsTravel_OnlyWithUpdateRotation(bool updateRotation)
    {
        var (scene, agent) = OpenField();
        agent.UpdateRotation = updateRotation;
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        // At 90 degrees per second, half a second turns the agent by 45 degrees. One more second
        // would allow 135 in total, but the turn must end at 90, facing along +X. The trip of 10
        // units at speed 2 lasts 5 seconds, so the agent is still travelling at both readings.
        scene.RunSeconds(0.5f, Frame);
        var halfway = SceneMath.Angle(Quaternion.Identity, agent.Transform.Rotation);
        scene.RunSeconds(1f, Frame);

        if (updateRotation)
        {
            Assert.Equal(45f, halfway, 0);
            Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
        }
        else
        {
            Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        }
    }

    [Fact]
    public void SetDestination_FindsWayAroundWall_AndNeverEntersIt()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -10f, 10f, -10f, 10f);
        // A wall across the field with a gap at its east end (X from 6 to 10 is open).
        NavScene.Obstacle(scene, new Vector3(-2f, 0f, 0f), new Vector3(16f, 1f, 1f), moving: false);
        var agent = NavScene.Agent(scene, new Vector3(0f, 0f, -5f), 0.5f);
        agent.Speed = 4f;
        scene.Navigation.Rebake();

        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 5f)));
        // The straight line is 10 units, so a length above 14 shows that the plan goes round the
        // east end.
        Assert.True(agent.RemainingDistance > 14f, $"planned only {agent.RemainingDistance}");
        // The limit of 600 frames is 10 seconds, or 40 units at speed 4. It keeps the test from
        // hanging if the agent never arrives.
        for (var i = 0; i < 600 && agent.HasPath; i++)
        {
            scene.RunFrame(Frame);
            // The 0.4 clearance is a little under the radius of 0.5, allowing for the grid.
            Assert.True(scene.Navigation.IsWalkable(agent.Transform.Position, 0.4f), $"entered the wall at {agent.Transform.Position}");
        }

        NavScene.AssertNear(new Vector3(0f, 0f, 5f), agent.Transform.Position);
    }

    [Fact]
    public void SetDestination_HeadsAsNearAsItCan_WhenGateIsClosed()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -5f, 5f, -10f, 10f);
        NavScene.Obstacle(scene, new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f), moving: true);
        var agent = NavScene.Agent(scene, new Vector3(0f, 0f, -5f), 0.5f);
        agent.Speed = 4f;

        // False means that the goal is out of reach, yet the agent still gets a way to the nearest
        // point and walks it.
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 5f)));
        Assert.False(agent.PathComplete);
        scene.RunSeconds(5f, Frame);

        // The gate's face at -0.25 minus the radius gives -0.75. The range reaches two cells back
        // from there.
        Assert.InRange(agent.Transform.Position.Z, -1.25f, -0.75f);
    }

    [Fact]
    public void Warp_PlacesAgentOnNearestGround_OrRefusesFarFromIt()
    {
        var (scene, agent) = OpenField();
        agent.SetDestination(new Vector3(5f, 0f, 5f));

        Assert.True(agent.Warp(new Vector3(3f, 4f, 3f)));
        Assert.Equal(new Vector3(3f, 0f, 3f), agent.Transform.Position);
        Assert.False(agent.HasPath);

        // The point lies 0.5 beyond the ground's edge at 20. The agent is pulled back until its
        // radius fits, so X is at most 19.5.
        Assert.True(agent.Warp(new Vector3(20.5f, 0f, 0f)));
        Assert.True(scene.Navigation.IsWalkable(agent.Transform.Position, 0.5f));
        Assert.InRange(agent.Transform.Position.X, 19f, 19.5f);

        // A refused warp must leave the agent where it was, so the same range is checked again.
        Assert.False(agent.Warp(new Vector3(60f, 0f, 0f)));
        Assert.InRange(agent.Transform.Position.X, 19f, 19.5f);
    }
}
