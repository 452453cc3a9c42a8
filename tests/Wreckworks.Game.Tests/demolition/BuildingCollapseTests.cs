/*
 * Checks how buildings are put together and how they come down. BuildingCollapseTests builds a row
 * of parts with BuildingFixture and frees them one at a time through EnableBrickPhysics, which
 * adds to the building's collapseCount until the building collapses as a whole. Counting and
 * collapsing happen in the call, while falling, shrinking, dust and the sorting of parts need
 * frames to run. BuildingBuilderTests covers the step before that: designs, their correction when
 * unusable, and templates. ComponentLookup helps the first class to find a component below a
 * building.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class BuildingCollapseTests
{
    /// <summary>
    /// The building falls once the freed parts exceed four fifths of the total. For 10 parts that
    /// is more than 8, so the 9th; for 5 more than 4, so the 5th; for 6 more than 4.8, so the 5th.
    /// The second number varies without moving this limit.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 9)]
    [InlineData(10, 3, 9)]
    [InlineData(5, 2, 5)]
    [InlineData(1, 4, 1)]
    [InlineData(4, 1, 4)]
    [InlineData(6, 1, 5)]
    public void Building_CollapsesOnPartPastFourFifths(int parts, int bricks, int collapsingPart)
    {
        var scene = new GameScene();
        var building = BuildRow(scene, parts, bricks);

        for (var i = 0; i < collapsingPart - 1; i++)
        {
            PartAt(building, i).EnableBrickPhysics();
            Assert.False(building.IsBuildingCollapsed, $"collapsed early, on part {i + 1}");
        }
        PartAt(building, collapsingPart - 1).EnableBrickPhysics();

        Assert.True(building.IsBuildingCollapsed);
        Assert.Equal(collapsingPart, building.collapseCount);
        // Includes the parts that were not freed one by one: the collapse itself has to reach
        // them.
        Assert.All(building.BuildingParts, part => Assert.True(part.GameObject.GetComponent<Bricks>()!.interacted));
    }

    [Fact]
    public void Collapse_RaisesEventOnceWithIndexAndMovesBoxAway_WhenPartsKeepComing()
    {
        var scene = new GameScene();
        var building = BuildRow(scene, 10, 3);
        building.indexInParcel = 4;
        var raised = new List<int>();
        building.OnBuildingDestroyed += raised.Add;

        // The 9th part brings the building down, so the 10th and the direct call after the loop
        // meet a building that has already collapsed and must change nothing.
        for (var i = 0; i < 10; i++) PartAt(building, i).EnableBrickPhysics();
        building.CollapseFromContactPoint();

        Assert.Equal([4], raised);
        // The box goes far away, so that nothing near the ruin touches the building's trigger any
        // more.
        Assert.Equal(new Vector3(-1000f, -1000f, -1000f), building.boxCollider!.Center);
        Assert.Equal(9, building.collapseCount);
    }

    [Fact]
    public void Collapse_BurstsDustFromTheBuilding_OnlyThen()
    {
        var scene = new GameScene();
        var building = BuildRow(scene, 10, 3);
        var dust = building.GetComponentInChildrenOf<Engine.Drawing.ParticleEffect>();

        // Eight of ten is exactly four fifths and not past it, so the building still stands and no
        // dust may show.
        for (var i = 0; i < 8; i++) PartAt(building, i).EnableBrickPhysics();
        scene.RunFrame(FrameSeconds);
        Assert.Equal(0, dust.ParticleCount);

        PartAt(building, 8).EnableBrickPhysics();
        scene.RunFrame(FrameSeconds);
        Assert.True(dust.ParticleCount > 0);
    }

    [Fact]
    public void FreeingPartTwice_CountsOnce()
    {
        var scene = new GameScene();
        var building = BuildRow(scene, 10, 3);

        // A part can be hit repeatedly. Counted twice, a few parts could bring down a building
        // that is mostly whole.
        PartAt(building, 0).EnableBrickPhysics();
        PartAt(building, 0).EnableBrickPhysics();

        Assert.Equal(1, building.collapseCount);
    }

    [Fact]
    public void FreedPart_FallsFreelyThenShrinksAwayAfterDissapearTimer()
    {
        var scene = new GameScene();
        var building = BuildRow(scene, 10, 3);
        var part = PartAt(building, 0);
        // The configured time and the running countdown are both set, so the part has one second
        // left when it is freed.
        part.dissapearTimer = 1f;
        part.timeLeft = 1f;

        part.EnableBrickPhysics();
        Assert.False(part.brickRB!.IsKinematic);
        Assert.True(part.brickRB.UseGravity);
        Assert.True(part.brickRB.Interpolate);

        scene.RunSeconds(1f, FrameSeconds);
        // Still full size: shrinking starts only when the countdown has run out.
        Assert.Equal(new Vector3(0.5f), part.Transform.LocalScale);

        scene.RunFrames(2, FrameSeconds);
        // Once it shrinks, the part is taken out of physics and no longer falls.
        Assert.True(part.brickRB.IsKinematic);
        Assert.InRange(part.Transform.LocalScale.X, 0.01f, 0.49f);
        Assert.True(part.GameObject.ActiveSelf);

        scene.RunSeconds(0.5f, FrameSeconds);
        Assert.False(part.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, part.Transform.LocalScale);
    }

    [Fact]
    public void ShrinkingPart_TakesOneFrameOfHalfASecondOffItsScaleEachFrame_ThenIsDeactivated()
    {
        var scene = new GameScene();
        var building = BuildRow(scene, 10, 3);
        var part = PartAt(building, 0);
        part.dissapearTimer = 0.1f;
        part.timeLeft = 0.1f;
        var start = part.Transform.LocalScale;
        part.EnableBrickPhysics();
        // Runs until the countdown ends, which shows as the body turning kinematic. The limit of
        // 20 frames keeps a part that never gets there from hanging the test.
        for (var i = 0; i < 20 && !part.brickRB!.IsKinematic; i++) scene.RunFrame(FrameSeconds);
        Assert.True(part.brickRB!.IsKinematic);
        Assert.Equal(Vector3.Zero, part.brickRB.Velocity);

        var elapsed = 0f;
        var shrinkFrames = 0;
        while (elapsed < 0.5f && shrinkFrames < 40)
        {
            // Added before the check, because the frame that made the part kinematic has already
            // taken the first step off its scale. The sum is built up frame by frame so that its
            // rounding matches the exact comparison below.
            elapsed += FrameSeconds;
            shrinkFrames++;
            Assert.True(part.GameObject.ActiveSelf, $"inactive after {shrinkFrames} frames");
            Assert.Equal(SceneMath.Lerp(start, Vector3.Zero, elapsed / 0.5f), part.Transform.LocalScale);
            scene.RunFrame(FrameSeconds);
        }

        // Half a second takes 25 frames, or 26 if the added floats end just short of 0.5. The part
        // is still active in the last check of the loop, and the frame after it switches the part
        // off.
        Assert.InRange(shrinkFrames, 25, 26);
        Assert.False(part.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, part.Transform.LocalScale);
    }

    /// <summary>
    /// Zero and negative difficulties are raised to 1; values from 1 upwards are kept as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Difficulty_BelowOneCountsAsOne(int configured, int expected)
    {
        var scene = new GameScene();
        var building = BuildRow(scene, 4, 1, difficulty: configured);

        Assert.Equal(expected, building.demolishDifficulty);
    }

    [Fact]
    public void Parts_AreSortedLowestFirstAndTaggedBrick_AfterStart()
    {
        var scene = new GameScene();
        var building = BuildingBuilder.Build(scene, BuildingDesigns.House, null, Vector3.Zero);
        // Reversed before the first frame, so the order found afterwards must come from the
        // building's own start and not from the builder. Parts in one layer share a height, hence
        // "less than or equal" below.
        building.BuildingParts.Reverse();
        scene.RunFrame(FrameSeconds);

        for (var i = 1; i < building.BuildingParts.Count; i++)
        {
            Assert.True(building.BuildingParts[i - 1].Transform.Position.Y <= building.BuildingParts[i].Transform.Position.Y);
        }
        Assert.All(building.BuildingParts, part => Assert.Equal("Brick", part.GameObject.Tag));
        Assert.Equal("Building", building.GameObject.Tag);
    }
}

/// <summary>
/// Searches the building's object and its children, and throws with the type's name if nothing is
/// found, so a test stops there and not later on a null.
/// </summary>
internal static class ComponentLookup
{
    public static T GetComponentInChildrenOf<T>(this Behaviour behaviour) where T : class =>
        behaviour.GameObject.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");
}

public sealed class BuildingBuilderTests
{
    /// <summary>
    /// A width of 0 or a depth of -1 is built as 1, so the second case has 4 x 1 x 2 = 8 parts. A
    /// part size of zero or NaN leaves the number of parts alone but has to be replaced.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, 0.5f, 1 * 3 * 2)]
    [InlineData(4, -1, 2, 0.5f, 4 * 1 * 2)]
    [InlineData(2, 2, 2, 0f, 2 * 2 * 2)]
    [InlineData(2, 2, 2, float.NaN, 2 * 2 * 2)]
    public void UnbuildableDesign_IsBuiltAtTheNearestSoundSize_WithAWarning(int width, int depth, int height, float partSize, int expectedParts)
    {
        var scene = new GameScene();
        var design = Row(1, 1) with { Width = width, Depth = depth, Height = height, PartSize = new Vector3(partSize) };

        var building = BuildingBuilder.Build(scene, design, null, Vector3.Zero);

        Assert.Equal(expectedParts, building.BuildingParts.Count);
        // Catches NaN as well as zero, since a comparison with NaN is false.
        Assert.All(building.BuildingParts, part => Assert.True(part.Transform.LocalScale.X > 0f));
        Assert.Contains(scene.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Warning && e.Text.StartsWith("Building design row", StringComparison.Ordinal));
    }

    /// <summary>
    /// Taken from the list of designs, so a design added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> DesignNames() => new(BuildingDesigns.All.Select(d => d.Name));

    [Theory]
    [MemberData(nameof(DesignNames))]
    public void NamedDesign_BuildsAStandingBuildingInsideItsTriggerBox(string name)
    {
        var scene = new GameScene();
        var building = BuildingDesigns.Build(scene, name, null, new Vector3(3f, 0f, 4f), rotationY: 90f)!;
        scene.RunFrame(FrameSeconds);

        var box = building.boxCollider!;
        var half = box.Size / 2f;
        Assert.All(building.BuildingParts, part =>
        {
            // The building is moved and turned by 90 degrees, so a part's position is brought back
            // into the building's own space before it is measured from the box's centre. Only the
            // centres of parts are compared, not their edges.
            var local = building.Transform.InverseTransformPoint(part.Transform.Position) - box.Center;
            Assert.True(MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z, $"part at {local} outside the box");
            Assert.True(part.IsKinematic);
        });
        Assert.True(box.IsTrigger);
        Assert.Equal(90f, building.Transform.EulerAngles.Y, 2);
        // A warning would mean that the builder had to correct one of the named designs.
        Assert.DoesNotContain(scene.Log.Entries, e => e.Level != Engine.Diagnostics.LogLevel.Info);
    }

    [Fact]
    public void UnknownDesignName_MakesNoBuilding_AndSaysWhich()
    {
        var scene = new GameScene();

        Assert.Null(BuildingDesigns.Build(scene, "castle", null, Vector3.Zero));
        Assert.Contains(scene.Log.Entries, e => e.Text.Contains("\"castle\"", StringComparison.Ordinal));
        // Names are matched by case, so the capitalised spelling is not known.
        Assert.False(BuildingDesigns.IsKnown("House"));
    }

    [Fact]
    public void DesignTemplate_MakesAFreshBuildingPerCopy()
    {
        var scene = new GameScene();
        var template = BuildingDesigns.TemplateOf(BuildingDesigns.Shed);

        // Two copies from one template must not share a building component or its parts. Equal
        // part counts show that the second copy neither took parts from the first nor added to
        // them.
        var first = scene.Instantiate(template);
        var second = scene.Instantiate(template);

        Assert.Equal("shed (Clone)", first.Name);
        Assert.NotSame(first.GetComponent<BuildingPartedCollision>(), second.GetComponent<BuildingPartedCollision>());
        Assert.Equal(first.GetComponent<BuildingPartedCollision>()!.BuildingParts.Count, second.GetComponent<BuildingPartedCollision>()!.BuildingParts.Count);
    }
}
