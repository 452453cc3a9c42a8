/*
 * Checks how a building treats freed parts once more of them are loose than its debris budget
 * allows as full physics bodies. Tests build a row or block, set fullBodyBudget on its Debris,
 * then free parts through EnableBrickPhysics and step the scene frame by frame. Parts beyond the
 * budget take the debris path: they leave the physics world, fall, pile up, shrink and vanish. The
 * budget must be set before the first part is freed, since freeing a part decides which path it
 * takes. Payout, collapse point and reporting are expected to be the same on both paths.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

/// <summary>The game's rules for buildings with more freed parts than their debris budget holds as bodies.</summary>
public sealed class CollapseDebrisTests
{
    /// <summary>
    /// Centre height of a part resting on the ground. Courses are two halves apart, so a part in
    /// the second course, or lying on one other part, has its centre at 3 * Half = 0.75.
    /// </summary>
    private const float Half = 0.25f;

    /// <summary>
    /// Shares its cases with BuildingPayoutTests, so the debris path is held to the same numbers as
    /// ordinary bodies.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuildingPayoutTests.Payouts), MemberType = typeof(BuildingPayoutTests))]
    public void OverBudgetBuilding_PaysBricksByTheSameRule(int parts, int bricks, int[] expected)
    {
        var game = new WorldFixture();
        var building = game.AddRow(parts, bricks);
        // With room for one body, nearly the whole row has to pay out from the debris path.
        building.Debris!.fullBodyBudget = 1;

        // Each entry is the running total on the stack after one more freed part, not the gain
        // from that part. The last entry is therefore also the full payout, which the saved count
        // must match.
        var carried = new int[expected.Length];
        for (var i = 0; i < expected.Length; i++)
        {
            PartAt(building, i).EnableBrickPhysics();
            carried[i] = game.Stack.BrickCount;
        }

        Assert.True(building.IsBuildingCollapsed);
        Assert.Equal(expected, carried);
        Assert.Equal(expected[^1], game.Store.GetInt("PlayerBrickCount"));
    }

    /// <summary>
    /// The building comes down on the first part that makes the freed count exceed four fifths of
    /// the total. Of 10 parts, 8 is exactly four fifths and not enough, so the 9th does it; 6 parts
    /// give 4.8, so the 5th; 4 parts give 3.2, so only the last.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 9)]
    [InlineData(10, 2, 9)]
    [InlineData(6, 1, 5)]
    [InlineData(4, 0, 4)]
    public void OverBudgetBuilding_CollapsesOnPartPastFourFifths_AndReportsOnceWithItsIndex(int parts, int budget, int collapsingPart)
    {
        var scene = new GameScene();
        var building = BuildRow(scene, parts, 3);
        building.Debris!.fullBodyBudget = budget;
        // An arbitrary index other than zero, so the event has to carry this building's own value
        // and not a default.
        building.indexInParcel = 2;
        var raised = new List<int>();
        building.OnBuildingDestroyed += raised.Add;

        for (var i = 0; i < collapsingPart - 1; i++)
        {
            PartAt(building, i).EnableBrickPhysics();
            Assert.False(building.IsBuildingCollapsed, $"collapsed early, on part {i + 1}");
        }
        PartAt(building, collapsingPart - 1).EnableBrickPhysics();
        // Frees parts that are already free and then asks for the collapse again. Neither may
        // raise the event a second time or move collapseCount past the part that brought the
        // building down.
        for (var i = 0; i < parts; i++) PartAt(building, i).EnableBrickPhysics();
        building.CollapseFromContactPoint();

        Assert.True(building.IsBuildingCollapsed);
        Assert.Equal(collapsingPart, building.collapseCount);
        Assert.Equal([2], raised);
        Assert.All(building.BuildingParts, part => Assert.True(part.GameObject.GetComponent<Bricks>()!.interacted));
        // Bodies fill the budget first and the rest become debris: 10 parts with a budget of 2
        // give 2 bodies and 8 debris parts, and a budget of 0 gives none and 10.
        Assert.Equal(Math.Min(budget, parts), building.Debris.FullBodies);
        Assert.Equal(parts - Math.Min(budget, parts), Parts(building).Count(p => p.OnDebrisPath));
    }

    [Fact]
    public void OverBudgetCollapse_PartsFallAndPileUpAsDebris_ThenAllAreGoneAfterTheirTimer()
    {
        var scene = new GameScene();
        // 6 × 5 × 4 makes 120 parts, so with a budget of 10 the other 110 must end up as debris.
        var building = BuildBlock(scene, width: 6, depth: 5, height: 4);
        building.Debris!.fullBodyBudget = 10;
        var start = Parts(building).ToDictionary(p => p, p => p.Transform.Position.Y);

        // Stops at the collapse, here on the 97th part, because the collapse itself frees whatever
        // still stands.
        for (var i = 0; i < building.BuildingParts.Count && !building.IsBuildingCollapsed; i++) PartAt(building, i).EnableBrickPhysics();
        var lowest = new Dictionary<Bricks, float>();
        // The highest number of moving bodies seen in one frame. Checking only after the loop
        // would miss a short excess over the budget.
        var bodies = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            scene.RunFrame(FrameSeconds);
            bodies = Math.Max(bodies, Parts(building).Count(p => p.brickRB!.IsLive && !p.brickRB.IsKinematic));
            foreach (var part in Parts(building).Where(p => p.OnDebrisPath && p.GameObject.ActiveSelf))
            {
                var y = part.Transform.Position.Y;
                // Keeps the lowest centre height each debris part reached while active. It is
                // sampled in every frame because parts may shrink away before the loop ends.
                lowest[part] = Math.Min(lowest.GetValueOrDefault(part, float.MaxValue), y);
                Assert.True(y >= Half - 1e-3f, $"a part sank into the ground, to {y}");
            }
        }

        Assert.InRange(bodies, 1, 10);
        var debris = Parts(building).Where(p => p.OnDebrisPath).ToList();
        Assert.Equal(building.BuildingParts.Count - 10, debris.Count);
        Assert.All(debris, part => Assert.False(part.brickRB!.IsLive));
        // Upper courses came down, and not all onto the ground: a heap, not a carpet.
        Assert.True(debris.Count(p => start[p] - lowest[p] > 0.3f) > debris.Count / 2, "the debris did not fall");
        // A part whose lowest point stayed above 0.55 never touched the ground, so it must have
        // been held up by others.
        Assert.Contains(debris, p => lowest[p] > Half + 0.3f);

        // Lets the timers and the shrinking run out, after which parts must be both inactive and
        // scaled to zero.
        scene.RunSeconds(building.BuildingParts.Count > 0 ? 3f : 0f, FrameSeconds);
        Assert.All(Parts(building), part => Assert.False(part.GameObject.ActiveSelf));
        Assert.All(Parts(building), part => Assert.Equal(Vector3.Zero, part.Transform.LocalScale));
    }

    /// <summary>
    /// Without a sideways push the five parts fall along one line, so they have to meet each other
    /// and not just the ground.
    /// </summary>
    [Fact]
    public void Column_DroppedStraightDown_StacksItsPartsOnEachOther()
    {
        var scene = new GameScene();
        var building = BuildBlock(scene, width: 1, depth: 1, height: 5);
        building.Debris!.fullBodyBudget = 0;
        foreach (var part in Parts(building))
        {
            part.freedPush = 0f;
            // Far longer than the test runs, so no part shrinks away and disturbs the pile.
            part.timeLeft = 10f;
        }

        foreach (var part in Parts(building)) part.EnableBrickPhysics();
        scene.RunFrame(FrameSeconds);
        // Falling debris casts no shadow (the renderer would draw each one twice); at rest it does again.
        Assert.Contains(Parts(building), p => !Renderer(p).CastShadows);
        scene.RunSeconds(2.5f, FrameSeconds);

        Assert.Equal(0, building.Debris.FallingParts);
        Assert.All(Parts(building), p => Assert.True(Renderer(p).CastShadows));
        var heights = Parts(building).Select(p => p.Transform.Position.Y).Order().ToArray();
        Assert.Equal(Half, heights[0], 3);
        // Slid off the column's top or laid on it: every part rests on the ground or on another part.
        Assert.True(heights[^1] > Half + 0.4f, $"the parts lie side by side: {string.Join(", ", heights)}");
        Assert.All(heights, y => Assert.True(y >= Half - 1e-3f));
    }

    /// <summary>
    /// Gives one supporting part a short timer and checks that the part above it wakes up and falls
    /// again after coming to rest.
    /// </summary>
    [Fact]
    public void PartOnThePile_FallsOntoWhatIsLeft_WhenThePartUnderItShrinksAway()
    {
        var scene = new GameScene();
        var building = BuildBlock(scene, width: 3, depth: 3, height: 2);
        building.Debris!.fullBodyBudget = 0;
        var centre = building.Transform.Position;
        var lower = MiddleOfCourse(building, Half);
        var upper = MiddleOfCourse(building, 3f * Half);
        foreach (var part in Parts(building))
        {
            part.freedPush = 0f;
            part.timeLeft = 10f;
        }
        // Ends after the first check at 0.8 s, when the pile is at rest, and well before the
        // second at 2.3 s, which leaves time for the shrinking and the second fall.
        lower.timeLeft = 1f;

        foreach (var part in Parts(building)) part.EnableBrickPhysics();
        scene.RunSeconds(0.8f, FrameSeconds);
        Assert.Equal(0, building.Debris.FallingParts);
        Assert.Equal(3f * Half, upper.Transform.Position.Y, 3);

        scene.RunSeconds(1.5f, FrameSeconds);

        Assert.False(lower.GameObject.ActiveSelf);
        Assert.True(upper.GameObject.ActiveSelf);
        Assert.Equal(Half, upper.Transform.Position.Y, 3);
        // The part must drop straight into the gap, without drifting sideways onto a neighbour.
        Assert.Equal(centre.X, upper.Transform.Position.X, 3);
    }

    /// <summary>
    /// Once the timer ends the part shrinks in place, so its position must no longer change even
    /// though nothing holds it up.
    /// </summary>
    [Fact]
    public void PartWhoseTimerEndsMidAir_FreezesWhereItIs()
    {
        var scene = new GameScene();
        // Twenty courses put the top part's centre at 9.75, so it is still far above the ground
        // when its timer of 0.3 s ends.
        var building = BuildBlock(scene, width: 1, depth: 1, height: 20);
        building.Debris!.fullBodyBudget = 0;
        foreach (var part in Parts(building))
        {
            part.freedPush = 0f;
            part.timeLeft = 10f;
        }
        var top = PartAt(building, 19);
        var standing = top.Transform.Position.Y;
        top.timeLeft = 0.3f;

        foreach (var part in Parts(building)) part.EnableBrickPhysics();
        scene.RunSeconds(0.4f, FrameSeconds);
        var frozenAt = top.Transform.Position;
        Assert.True(top.IsShrinking);
        // The lower bound shows that it stopped early in its fall, the upper one that it had begun
        // to fall at all.
        Assert.InRange(frozenAt.Y, standing - 1f, standing - 0.1f);

        scene.RunSeconds(0.3f, FrameSeconds);
        Assert.Equal(frozenAt, top.Transform.Position);
    }

    /// <summary>
    /// Parts standing at the collapse compete for the body places still free, and distance to the
    /// object tagged as the player decides.
    /// </summary>
    [Fact]
    public void Collapse_GivesItsFreePlacesToTheStandingPartsNearestTheVehicle()
    {
        var scene = new GameScene();
        var building = BuildRow(scene, 20, 3);
        building.Debris!.fullBodyBudget = 2;
        var vehicle = scene.CreateObject("Vehicle");
        vehicle.Tag = Wreckworks.Game.Frame.GameTags.Player;
        var far = Parts(building).MaxBy(p => p.Transform.Position.X)!;
        // Placed beyond the end with the highest X, so distance to the vehicle falls steadily
        // along the row and the last part is the nearest.
        vehicle.Transform.Position = far.Transform.Position + new Vector3(3f, 0f, 0f);
        var standing = Parts(building).OrderBy(p => p.Transform.Position.X).ToList();
        // Freed early and gone: their places in the budget come back.
        for (var i = 0; i < 16; i++)
        {
            standing[i].timeLeft = 0.05f;
            standing[i].EnableBrickPhysics();
        }
        scene.RunSeconds(1f, FrameSeconds);
        Assert.Equal(0, building.Debris.FullBodies);

        // The part that brings the building down takes one place; the nearest of the three left, the other.
        standing[16].EnableBrickPhysics();

        Assert.True(building.IsBuildingCollapsed);
        Assert.False(standing[16].OnDebrisPath);
        Assert.False(far.OnDebrisPath);
        Assert.False(far.brickRB!.IsKinematic);
        Assert.True(standing[17].OnDebrisPath);
        Assert.True(standing[18].OnDebrisPath);
        Assert.Equal(2, building.Debris.FullBodies);
    }

    /// <summary>
    /// Checks that taking debris out of the physics world is spread over frames, starting with the
    /// bottom course.
    /// </summary>
    [Fact]
    public void ManyDebrisParts_LeaveThePhysicsWorldOverAFewFrames_LowestFirst()
    {
        var scene = new GameScene();
        var building = BuildBlock(scene, width: 10, depth: 10, height: 3);
        building.Debris!.fullBodyBudget = 0;

        // The block has 300 parts and collapses on the 241st. With a budget of 0 all 300 then wait
        // to leave the physics world.
        for (var i = 0; i < building.BuildingParts.Count && !building.IsBuildingCollapsed; i++) PartAt(building, i).EnableBrickPhysics();
        scene.RunFrame(FrameSeconds);

        var left = Parts(building).Where(p => !p.brickRB!.IsLive).ToList();
        Assert.Equal(CollapseDebris.MinDropsPerFrame, left.Count);
        // The first 100 entries of BuildingParts are the bottom course of 10 × 10, so the first
        // parts to leave must come from there.
        Assert.All(left, p => Assert.Contains(p, building.BuildingParts.Take(100).Select(b => b.GameObject.GetComponent<Bricks>())));
        Assert.Equal(300 - CollapseDebris.MinDropsPerFrame, building.Debris.WaitingParts);

        scene.RunFrames(CollapseDebris.DropFrames, FrameSeconds);
        Assert.Equal(0, building.Debris.WaitingParts);
        Assert.All(Parts(building), p => Assert.False(p.brickRB!.IsLive));
        // The collider has to go along with the rigid body, or a part that is now debris would
        // still be solid to other bodies.
        Assert.All(Parts(building), p => Assert.False(p.GameObject.GetComponent<BoxCollider>()!.IsLive));
    }

    /// <summary>
    /// Builds a full block at the world origin by widening a one-part-deep row design. The single
    /// frame lets the components start before a test sets budgets or frees parts.
    /// </summary>
    private static BuildingPartedCollision BuildBlock(GameScene scene, int width, int depth, int height)
    {
        var design = Row(width, 3) with { Depth = depth, Height = height };
        var building = BuildingBuilder.Build(scene, design, null, Vector3.Zero);
        scene.RunFrame(FrameSeconds);
        return building;
    }

    /// <summary>
    /// Picks the part nearest the building's vertical axis among those whose centre lies within
    /// 0.01 of the given height. MinBy yields null when no part matches, so the height must be that
    /// of a real course.
    /// </summary>
    private static Bricks MiddleOfCourse(BuildingPartedCollision building, float height)
    {
        var centre = building.Transform.Position;
        return Parts(building)
            .Where(p => MathF.Abs(p.Transform.Position.Y - height) < 0.01f)
            .MinBy(p => Vector2.Distance(new Vector2(p.Transform.Position.X, p.Transform.Position.Z), new Vector2(centre.X, centre.Z)))!;
    }

    private static Engine.Drawing.MeshRenderer Renderer(Bricks part) => part.GameObject.GetComponent<Engine.Drawing.MeshRenderer>()!;

    /// <summary>
    /// Evaluated lazily, in the order of BuildingParts, with a fresh component lookup on each pass.
    /// Loops here free parts while enumerating, which relies on BuildingParts keeping its entries
    /// during a collapse.
    /// </summary>
    private static IEnumerable<Bricks> Parts(BuildingPartedCollision building) =>
        building.BuildingParts.Select(p => p.GameObject.GetComponent<Bricks>()!);
}
