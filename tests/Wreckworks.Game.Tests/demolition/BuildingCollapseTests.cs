using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class BuildingCollapseTests
{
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

        for (var i = 0; i < 10; i++) PartAt(building, i).EnableBrickPhysics();
        building.CollapseFromContactPoint();

        Assert.Equal([4], raised);
        Assert.Equal(new Vector3(-1000f, -1000f, -1000f), building.boxCollider!.Center);
        Assert.Equal(9, building.collapseCount);
    }

    [Fact]
    public void FreeingPartTwice_CountsOnce()
    {
        var scene = new GameScene();
        var building = BuildRow(scene, 10, 3);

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
        part.dissapearTimer = 1f;
        part.timeLeft = 1f;

        part.EnableBrickPhysics();
        Assert.False(part.brickRB!.IsKinematic);
        Assert.True(part.brickRB.UseGravity);
        Assert.True(part.brickRB.Interpolate);

        scene.RunSeconds(1f, FrameSeconds);
        Assert.Equal(new Vector3(0.5f), part.Transform.LocalScale);

        scene.RunFrames(2, FrameSeconds);
        Assert.True(part.brickRB.IsKinematic);
        Assert.InRange(part.Transform.LocalScale.X, 0.01f, 0.49f);
        Assert.True(part.GameObject.ActiveSelf);

        scene.RunSeconds(0.5f, FrameSeconds);
        Assert.False(part.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, part.Transform.LocalScale);
    }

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
