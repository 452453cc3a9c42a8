/*
 * Drops unit boxes into piles and checks both where they come to rest and how the physics engine
 * groups them. Touching bodies share one Jitter island, and bodies set apart must each get their
 * own. Positions are read only after a long run, once the boxes have had time to settle.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class PileTests
{
    [Fact]
    public void PileThatBreaksUp_GivesEachPartAnIslandOfItsOwn_AndSettlesAgain()
    {
        var scene = Create();
        Ground(scene);
        var parts = new List<Rigidbody>();
        // Centres 1.01 apart leave gaps of 0.01 between unit boxes, so they start without
        // overlapping and close up as they fall.
        for (var i = 0; i < 6; i++) parts.Add(Body(Box(scene, $"Part{i}", new Vector3(0f, 0.5f + i * 1.01f, 0f), Vector3.One), kinematic: false));
        Run(scene, 150);
        Assert.Single(parts.Select(p => p.Body!.Jitter.Island).Distinct());

        // Lifted off one by one and set down apart: each leaves the pile's island for one of its own.
        for (var i = parts.Count - 1; i > 0; i--)
        {
            // Going from the top down, no lifted part has another resting on it. Spots 3 apart
            // leave 2 units between neighbours, and part 0 stays where it is.
            parts[i].Transform.Position = new Vector3(3f * i, 0.5f, 0f);
            Run(scene, 2);
        }
        Run(scene, 150);

        Assert.Equal(parts.Count, parts.Select(p => p.Body!.Jitter.Island).Distinct().Count());
        Assert.All(parts, p => Assert.InRange(p.Transform.Position.Y, 0.4f, 0.6f));
    }

    [Fact]
    public void PartsDroppedOnEachOther_TouchAndPileUp()
    {
        var scene = Create();
        Ground(scene);
        var lower = Body(Box(scene, "Lower", new Vector3(0f, 0.5f, 0f), Vector3.One), kinematic: false);
        var upper = Body(Box(scene, "Upper", new Vector3(0f, 2f, 0f), Vector3.One), kinematic: false);
        Run(scene, 200);

        // Resting on the lower box puts the upper centre at 1 + 0.5 = 1.5.
        Assert.InRange(upper.Transform.Position.Y, 1.4f, 1.6f);
        Assert.Contains(lower.Body!.Jitter, upper.Body!.Jitter.Connections);
        Assert.Equal(upper.Body.Jitter.Island, lower.Body.Jitter.Island);
    }
}
