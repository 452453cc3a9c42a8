/*
 * Checks the two kinds of obstacle. A moving one is left out of the bake and is looked up where it
 * stands at the time of a query or move, so opening or shutting a gate needs no rebake. A still
 * one is cut out of the ground at bake time and keeps blocking its old place until the next
 * Rebake. The gate tests share GateScene, which bakes once with the leaf closed.
 */
using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class NavObstacleTests
{
    public enum GateOpening
    {
        None,
        LeafDisabled,
        LeafDeactivated,
        LeafSlidAside,
        LeafDestroyed,
    }

    /// <summary>Base (Z &lt; 0) and level (Z &gt; 0) on one ground, a moving gate leaf across the whole way at Z = 0.</summary>
    private static (GameScene Scene, NavObstacle Leaf, NavAgent Agent) GateScene()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -5f, 5f, -10f, 10f);
        var leaf = NavScene.Obstacle(scene, new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f), moving: true);
        var agent = NavScene.Agent(scene, new Vector3(0f, 0f, -3f), 0.5f);
        scene.Navigation.Rebake();
        return (scene, leaf, agent);
    }

    private static void Open(GameScene scene, NavObstacle leaf, GateOpening how)
    {
        switch (how)
        {
            case GateOpening.LeafDisabled: leaf.Enabled = false; break;
            case GateOpening.LeafDeactivated: leaf.GameObject.SetActive(false); break;
            // The leaf is 10 wide, so a shift of 10.5 puts it at X = 5.5 to 15.5, clear of the
            // ground that ends at 5.
            case GateOpening.LeafSlidAside: leaf.Transform.LocalPosition += new Vector3(10.5f, 0f, 0f); break;
            // A frame is run after Destroy so that the removal has been carried out before the
            // next move.
            case GateOpening.LeafDestroyed: scene.Destroy(leaf.GameObject); scene.RunFrame(1f / 60f); break;
        }
    }

    /// <summary>
    /// The None case repeats the move with the gate still closed, proving that a second push does
    /// not get through. In the other cases the agent goes on from about -0.75 (leaf face -0.25
    /// minus radius 0.5), and -0.75 + 6 = 5.25.
    /// </summary>
    [Theory]
    [InlineData(GateOpening.None, false)]
    [InlineData(GateOpening.LeafDisabled, true)]
    [InlineData(GateOpening.LeafDeactivated, true)]
    [InlineData(GateOpening.LeafSlidAside, true)]
    [InlineData(GateOpening.LeafDestroyed, true)]
    public void Move_CrossesGateOnlyWhenOpen_WithoutRebake(GateOpening how, bool crosses)
    {
        var (scene, leaf, agent) = GateScene();
        agent.Move(new Vector3(0f, 0f, 6f));
        Assert.InRange(agent.Transform.Position.Z, -0.75f, -0.5f);

        Open(scene, leaf, how);
        agent.Move(new Vector3(0f, 0f, 6f));

        // Still one bake, the one in GateScene, so the opening itself took effect without another.
        Assert.Equal(1, scene.Navigation.BakeCount);
        if (crosses) Assert.Equal(5.25f, agent.Transform.Position.Z, 3);
        else Assert.InRange(agent.Transform.Position.Z, -0.75f, -0.5f);
    }

    /// <summary>
    /// Neither shift is followed by a bake or a frame, so the move must see the leaf's latest
    /// position.
    /// </summary>
    [Fact]
    public void Move_IsBlockedAgain_WhenGateLeafSlidesBack()
    {
        var (_, leaf, agent) = GateScene();
        leaf.Transform.LocalPosition += new Vector3(10.5f, 0f, 0f);
        leaf.Transform.LocalPosition -= new Vector3(10.5f, 0f, 0f);

        agent.Move(new Vector3(0f, 0f, 6f));

        Assert.True(agent.Transform.Position.Z < -0.5f);
    }

    [Fact]
    public void Move_LetsAgentOutButNotThrough_WhenGateClosesOnIt()
    {
        var (_, _, agent) = GateScene();
        // Z = -0.1 is inside the leaf, which covers -0.25 to 0.25. The agent still counts as on
        // the mesh, because a moving leaf does not remove the baked ground below it.
        agent.Transform.Position = new Vector3(0f, 0f, -0.1f);
        Assert.True(agent.IsOnNavMesh);

        agent.Move(new Vector3(0f, 0f, 0.3f));
        Assert.True(agent.Transform.Position.Z <= -0.1f, "went deeper into the closed leaf");

        agent.Move(new Vector3(0f, 0f, -3f));
        // From -0.1 the full 3 units back are granted: an agent caught in the leaf must not be
        // stuck there.
        Assert.Equal(-3.1f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void IsWalkable_FollowsMovingObstacle_WhereverItStands()
    {
        var (scene, leaf, _) = GateScene();
        var nav = scene.Navigation;
        Assert.False(nav.IsWalkable(new Vector3(2f, 0f, 0f)));
        // The leaf's face is at 0.25, so Z = 0.6 leaves 0.35, less than the radius 0.5, while 0.8
        // leaves 0.55 and passes.
        Assert.False(nav.IsWalkable(new Vector3(2f, 0f, 0.6f), 0.5f));
        Assert.True(nav.IsWalkable(new Vector3(2f, 0f, 0.8f), 0.5f));
        Assert.True(nav.IsOnBakedGround(new Vector3(2f, 0f, 0f)));

        leaf.Transform.Position = new Vector3(0f, 1f, 6f);

        Assert.True(nav.IsWalkable(new Vector3(2f, 0f, 0f)));
        Assert.False(nav.IsWalkable(new Vector3(2f, 0f, 6f)));
    }

    [Fact]
    public void StillObstacle_IsCutOutAtBake_AndStaysWhereBaked()
    {
        var scene = new GameScene();
        NavScene.Ground(scene, -10f, 10f, -10f, 10f);
        var rock = NavScene.Obstacle(scene, new Vector3(3f, 0f, 3f), new Vector3(2f, 2f, 2f), moving: false, yaw: 45f);
        var nav = scene.Navigation;
        nav.Rebake();
        Assert.False(nav.IsWalkable(new Vector3(3f, 0f, 3f)));
        // Rotated by 45 degrees, its corner reaches 1.41 along X; the square's own corner at (4, 4) is free.
        Assert.False(nav.IsWalkable(new Vector3(4.1f, 0f, 3f)));
        // The offset (0.9, 0.9) is 1.27 long and points straight at a face of the turned rock,
        // which is only 1 from its centre.
        Assert.True(nav.IsWalkable(new Vector3(3.9f, 0f, 3.9f)));

        // Moving a still obstacle changes nothing until Rebake, which then frees the old place and
        // blocks the new one.
        rock.Transform.Position = new Vector3(-3f, 0f, -3f);
        Assert.False(nav.IsWalkable(new Vector3(3f, 0f, 3f)));

        nav.Rebake();
        Assert.True(nav.IsWalkable(new Vector3(3f, 0f, 3f)));
        Assert.False(nav.IsWalkable(new Vector3(-3f, 0f, -3f)));
    }
}
