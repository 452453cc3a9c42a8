/*
 * Checks how many bricks a building pays while its parts are freed, and where they end up when the
 * stack takes or refuses them. Each test starts a whole world, adds a building, frees parts in
 * list order through EnableBrickPhysics, then compares the stack, the settings store and the brick
 * pool. Payment happens inside that call, so counts are read without running a frame, while the
 * flight to the stack needs frames to finish. Stack capacity has to be set before parts are freed,
 * because it decides which bricks are refused.
 */
using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class BuildingPayoutTests
{
    /// <summary>
    /// Each array ends at the part whose freeing collapses the row: the ninth of ten, but the fifth
    /// of five. Ten parts with 3 bricks pay one at every third part; with 6 they pay one a part and
    /// end at 9. Five parts with 12 bricks pay nothing until the collapse brings all 12. The
    /// collapse also settles what is left, so 10 bricks go from 8 to 10 in the last step, and a row
    /// of 0 bricks still yields 1.
    /// </summary>
    public static TheoryData<int, int, int[]> Payouts => new()
    {
        // parts, bricks, carried bricks after each freed part up to the collapse
        { 10, 3, [0, 0, 1, 1, 1, 2, 2, 2, 3] },
        { 10, 6, [1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { 10, 0, [0, 0, 0, 0, 0, 0, 0, 0, 1] },
        { 5, 12, [0, 0, 0, 0, 12] },
        { 1, 4, [4] },
        { 10, 10, [1, 2, 3, 4, 5, 6, 7, 8, 10] },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void Building_PaysBricksByItsRule_AsPartsAreFreed(int parts, int bricks, int[] expected)
    {
        var game = new WorldFixture();
        var building = game.AddRow(parts, bricks);

        var carried = new int[expected.Length];
        for (var i = 0; i < expected.Length; i++)
        {
            PartAt(building, i).EnableBrickPhysics();
            carried[i] = game.Stack.BrickCount;
        }

        Assert.True(building.IsBuildingCollapsed);
        Assert.Equal(expected, carried);
        // The saved number and the list of carried items must match the running count at once,
        // with no frame run in between.
        Assert.Equal(expected[^1], game.Store.GetInt("PlayerBrickCount"));
        Assert.Equal(expected[^1], game.Stack.collectedItems.Count);
    }

    [Fact]
    public void SteadyBrick_AppearsOnTheDiagonalAroundTheGivePoint()
    {
        var game = new WorldFixture();
        var building = game.AddRow(10, 10);

        PartAt(building, 0).EnableBrickPhysics();

        // Read before a frame can move the brick towards the stack. One scatter amount of up to a
        // unit is shared by X, Y and Z, hence the diagonal; the extra 0.0001 allows for float
        // rounding.
        var offset = game.Stack.collectedItems[0].Transform.Position - building.brickGivePosition.Position;
        Assert.InRange(offset.X, -1.0001f, 1.0001f);
        Assert.Equal(offset.X, offset.Y, 4);
        Assert.Equal(offset.X, offset.Z, 4);
    }

    [Fact]
    public void FullStack_LaysRefusedBricksOnTheGroundOutsideTheBuilding_OnTheVehiclesSide_WhereTheyStay()
    {
        var game = new WorldFixture();
        // Six bricks are paid against room for two, so 2 are carried and 4 refused.
        game.Stack.currentStackCapacity = 2;
        var building = game.AddRow(5, 6);
        var pool = game.World.PoolManager.brickPool;
        var activeBefore = pool.FindAll(b => b.ActiveInHierarchy).Count;

        for (var i = 0; i < 5; i++) PartAt(building, i).EnableBrickPhysics();

        Assert.Equal(2, game.Stack.BrickCount);
        var loose = pool.FindAll(b => b.ActiveInHierarchy && !b.Transform.IsChildOf(game.Stack.stackParent));
        Assert.Equal(4, loose.Count);
        Assert.Equal(6, pool.FindAll(b => b.ActiveInHierarchy).Count - activeBefore);
        var box = building.boxCollider!;
        var centre = building.Transform.Position;
        var vehicle = game.World.Vehicle.Transform.Position;
        var places = loose.Select(b => b.Transform.Position).ToList();
        Assert.All(loose, b =>
        {
            var at = b.Transform.Position;
            // A brick resting on the ground at height 0 has its middle at half its collider's
            // height.
            var rest = ((Engine.Physics.BoxCollider)b.GetComponent<Collectible>()!._collider!).Size.Y / 2f;
            Assert.Equal(rest, at.Y, 3);
            // In the building's own axes the box is upright, so being beyond half its size on
            // either X or Z is enough to lie outside.
            var local = building.Transform.InverseTransformPoint(at) - box.Center;
            Assert.True(MathF.Abs(local.X) > box.Size.X / 2f || MathF.Abs(local.Z) > box.Size.Z / 2f, $"{at} lies inside the building");
            Assert.True(Vector3.Distance(at, vehicle) < Vector3.Distance(centre, vehicle), $"{at} lies beyond the building");
        });
        Assert.Equal(places.Count, places.Distinct().Count());

        game.Scene.RunSeconds(1f, FrameSeconds);
        Assert.Equal(places, loose.Select(b => b.Transform.Position));
    }

    [Fact]
    public void FullStack_RefusedBricksGoBackToThePool_WithTheirBuilding_WhileCarriedOnesStay()
    {
        var game = new WorldFixture();
        game.Stack.currentStackCapacity = 2;
        var building = game.AddRow(5, 6);
        var pool = game.World.PoolManager.brickPool;
        for (var i = 0; i < 5; i++) PartAt(building, i).EnableBrickPhysics();
        game.Scene.RunSeconds(1f, FrameSeconds);
        var carried = game.Stack.collectedItems.Select(c => c.GameObject).ToList();
        var loose = pool.FindAll(b => b.ActiveInHierarchy && !carried.Contains(b));
        Assert.Equal(4, loose.Count);

        game.Scene.Destroy(building.GameObject);
        game.Scene.RunFrame(FrameSeconds);

        Assert.All(loose, b => Assert.False(b.ActiveSelf));
        Assert.All(carried, b => Assert.True(b.ActiveInHierarchy));
        // Four draws without the pool growing show that it has that many bricks free to hand out
        // again.
        var sizeBefore = pool.Count;
        for (var i = 0; i < 4; i++) game.World.PoolManager.GetBrickFromPool();
        Assert.Equal(sizeBefore, pool.Count);
    }

    // A tall building's give point stands two units high with up to one unit of scatter: a refused brick left there
    // would hang above the vehicle's pick-up volume, out of every player's reach.
    [Fact]
    public void FullStack_ATowersRefusedBricks_LieWithinThePickUpVolumesReach()
    {
        var game = new WorldFixture();
        game.Stack.currentStackCapacity = 0;
        var tower = BuildingDesigns.Build(game.Scene, "tower", null, new Vector3(-25f, 0f, 35f))!;
        game.Scene.RunFrame(FrameSeconds);
        var pool = game.World.PoolManager.brickPool;
        var activeBefore = pool.FindAll(b => b.ActiveInHierarchy).Count;

        // The collapse can come before the last part is freed, so the loop stops as soon as it
        // does.
        for (var i = 0; i < tower.BuildingParts.Count && !tower.IsBuildingCollapsed; i++)
        {
            tower.BuildingParts[i].GameObject.GetComponent<Bricks>()!.EnableBrickPhysics();
        }

        Assert.True(tower.IsBuildingCollapsed);
        var loose = pool.FindAll(b => b.ActiveInHierarchy);
        Assert.Equal(tower.brickResourceCount, loose.Count - activeBefore);
        Assert.All(loose, b => Assert.InRange(b.Transform.Position.Y, 0f, Balance.Vehicle.CollectorSize.Y - BuildingBuilder.RefusedBrickMargin));
    }

    [Fact]
    public void PaidBricks_FlyOntoTheStackPoints()
    {
        var game = new WorldFixture();
        var building = game.AddRow(5, 3);

        for (var i = 0; i < 5; i++) PartAt(building, i).EnableBrickPhysics();
        game.Scene.RunSeconds(1f, FrameSeconds);

        for (var k = 0; k < 3; k++)
        {
            // Exact equality holds only once the flight has ended; the brick at index k belongs on
            // stack point k.
            Assert.Equal(game.Stack.stackPoints[k]!.Position, game.Stack.collectedItems[k].Transform.Position);
        }
    }
}
