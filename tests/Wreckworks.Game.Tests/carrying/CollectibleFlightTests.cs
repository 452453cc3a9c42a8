/*
 * Follows single collectibles through their flights: onto the vehicle's stack, to a build site, to
 * an exchange, into a stash and to a gold target. A test takes or places an item, starts one
 * flight, and steps the scene frame by frame. Fly records the item's position and scale until it
 * is deactivated, and the assertions read the legs of the flight out of that trail. The pick-up
 * test has its own loop instead, because a collected item stays active on the stack.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;

namespace Wreckworks.Game.Tests.Carrying;

public sealed class CollectibleFlightTests
{
    private const float Frame = FrameFixture.Frame;

    [Fact]
    public void PickUp_LastsAboutHalfASecond_AndEndsExactlyOnTheMovingStackPoint()
    {
        var game = FrameFixture.Create().Started();
        var item = game.LooseItem(CollectibleType.Brick, new Vector3(3f, 0f, -8f));
        var point = game.Stack.stackPoints[0]!;

        game.Stack.CollectObject(item);
        // Stays at -1 if the item never lands within 60 frames, which makes the time negative and
        // fails the range check below.
        var landedAtFrame = -1;
        for (var frame = 1; frame <= 60 && landedAtFrame < 0; frame++)
        {
            // The stack point moves and turns in each frame, so an item flying to the place where
            // the point was at the start would miss it.
            game.Vehicle.Transform.Position += new Vector3(0.05f, 0f, 0.08f);
            game.Vehicle.Transform.Rotation = SceneMath.Euler(0f, frame, 0f);
            game.Scene.RunFrame(Frame);
            if (Vector3.Distance(item.Transform.Position, point.Position) < 1e-4f && item.Transform.LocalScale == point.LocalScale)
            {
                landedAtFrame = frame;
            }
        }

        Assert.InRange(landedAtFrame * Frame, 0.45f, 0.55f);
        Assert.True(SceneMath.Angle(point.Rotation, item.Transform.Rotation) < 0.01f);
        Assert.False(item._collider!.Enabled);
        Assert.True(item._rigidbody!.IsKinematic);

        // One more move after landing shows that the item goes on following its stack point and
        // did not merely arrive there once.
        game.Vehicle.Transform.Position += new Vector3(1f, 0f, 0f);
        game.Scene.RunFrames(10);
        Assert.True(Vector3.Distance(point.Position, item.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void BuildFlight_LiftsTwoWhileDoubling_ThenArcsOntoTheSiteInHalfASecond_AndIsCountedOnce()
    {
        var game = FrameFixture.Create().Started();
        var item = game.Take(CollectibleType.Brick);
        var start = new Vector3(0f, 3f, -11f);
        item.Transform.Position = start;
        var area = game.Scene.CreateObject("Site").AddComponent<BuildArea>();
        area.brickNeeded = 5;
        var site = area.Transform;
        site.Position = new Vector3(10f, 0f, 5f);
        game.Scene.RunFrame(Frame);
        // Placed again after the frame, so the flight begins exactly at start whatever that frame
        // did to a carried item. The checks on the lift compare X and Z for exact equality.
        item.Transform.Position = start;

        item.GoToBuildPosition(area);
        var trail = Fly(game, item, () => area.VisualBricks);

        // The lift goes straight up; the last sample above the start is where the travel leg begins.
        var liftEnd = trail.Last(s => s.Position.X == start.X && s.Position.Z == start.Z);
        // Samples are a frame apart, so the last one of the lift may fall a little short of the
        // full two units. The scale is given the same room below double size.
        Assert.InRange(liftEnd.Position.Y - start.Y, 1.8f, 2f);
        Assert.Equal((start.X, start.Z), (liftEnd.Position.X, liftEnd.Position.Z));
        Assert.InRange(liftEnd.Scale.X, 1.8f, 2f);

        var landed = trail[^1];
        Assert.Equal(site.Position, landed.Position);
        Assert.InRange(landed.Scale.X, 1.8f, 2f);
        // About 0.8 s in all: the half second of the travel leg leaves roughly 0.3 s for the lift.
        Assert.InRange(trail.Count * Frame, 0.78f, 0.84f);
        Assert.False(item.GameObject.ActiveInHierarchy);
        // The site must not count the brick while it is still in the air. The 30 extra frames that
        // follow would reveal a second count after landing.
        Assert.All(trail, s => Assert.Equal(0, s.Counted));
        game.Scene.RunFrames(30);
        Assert.Equal(1, area.VisualBricks);

        // An arc about the world origin, not the straight line.
        var middle = trail[trail.Count - 15].Position;
        Assert.True(DistanceToSegment(middle, liftEnd.Position, site.Position) > 0.5f);
    }

    [Fact]
    public void AnItemBackInItsPool_KeepsNothingOfTheSiteItFlewTo_SoTheSiteCanBeCollectedOnceDestroyed()
    {
        var game = FrameFixture.Create().Started();
        var item = game.Take(CollectibleType.Brick);
        var site = FlyToSiteAndDestroyIt(game, item);
        game.Scene.RunFrames(5);

        Assert.False(item.GameObject.ActiveInHierarchy);
        Assert.Null(item.targetBuildArea);
        Assert.Null(item._targetTransform);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers can outlive the first collection, so a second one runs after
        // their finalizers have finished.
        GC.Collect();
        Assert.False(site.IsAlive);
        // Keeps the item reachable through the collections. If it could be collected as well, a
        // reference it still held to the site would go unnoticed.
        GC.KeepAlive(item);
    }

    // Apart, so that no local of the test itself holds the site.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FlyToSiteAndDestroyIt(FrameFixture game, Collectible item)
    {
        var area = game.Scene.CreateObject("Site").AddComponent<BuildArea>();
        area.brickNeeded = 5;
        area.Transform.Position = new Vector3(10f, 0f, 5f);
        game.Scene.RunFrame(Frame);
        item.GoToBuildPosition(area);
        Fly(game, item, () => area.VisualBricks);
        Assert.Equal(1, area.VisualBricks);
        game.Scene.Destroy(area.GameObject);
        return new WeakReference(area.GameObject);
    }

    [Fact]
    public void ExchangeFlight_RisesFive_ThenShrinksToFiveSixthsOfItsLegStartScale()
    {
        var game = FrameFixture.Create().Started();
        var item = game.Take(CollectibleType.Wood);
        var start = new Vector3(1f, 2f, -10f);
        item.Transform.Position = start;
        var exchange = game.Scene.CreateObject("ExchangeTarget").Transform;
        exchange.Position = new Vector3(-8f, 1f, -20f);

        item.FlyToExchange(exchange);
        var trail = Fly(game, item);

        var highest = trail.Max(s => s.Position.Y);
        Assert.InRange(highest - start.Y, 4.5f, 5.2f);
        // The travel leg shrinks linearly from its start scale, so two of its steps give that scale back.
        var liftEnd = trail.FindIndex(s => s.Scale.X == trail.Max(t => t.Scale.X));
        Assert.InRange(trail[liftEnd].Scale.X, 1.8f, 2f);
        var firstStep = trail[liftEnd + 1].Scale.X;
        var secondStep = trail[liftEnd + 2].Scale.X;
        // With start scale s and shrink d per step, the two samples are s - d and s - 2d, and
        // twice the first less the second is s. A leg starting at 1.8 must therefore end at 1.5.
        var legStartScale = 2f * firstStep - secondStep;
        Assert.Equal(legStartScale * 5f / 6f, trail[^1].Scale.X, 3);
        Assert.Equal(exchange.Position, trail[^1].Position);
        Assert.False(item.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ItemSoldWhileItsPickUpStillSettles_FliesToTheExchangeInTheTimeOfAnItemSoldAtRest()
    {
        var game = FrameFixture.Create().Started();
        var exchange = game.Scene.CreateObject("ExchangeTarget").Transform;
        exchange.Position = new Vector3(-8f, 1f, -20f);

        var atRest = game.Take(CollectibleType.Wood);
        atRest.Transform.Position = new Vector3(1f, 2f, -10f);
        atRest.FlyToExchange(exchange);
        var restFlight = Fly(game, atRest);

        // Sold one frame into the leg onto the stack: both flights run at once, each with its own leg.
        var settling = game.LooseItem(CollectibleType.Brick, new Vector3(3f, 0f, -8f));
        game.Stack.CollectObject(settling);
        // Rounded rather than cast directly, because a float quotient just under a whole number
        // would lose a frame and the sale would come too early.
        game.Scene.RunFrames((int)MathF.Round(Collectible.upDurationOnCollect / Frame) + 2);
        settling.FlyToExchange(exchange);
        var settlingFlight = Fly(game, settling);

        // Equal sample counts show that the unfinished pick-up neither cuts the sale flight short
        // nor draws it out.
        Assert.Equal(restFlight.Count, settlingFlight.Count);
        Assert.Equal(exchange.Position, settlingFlight[^1].Position);
        Assert.False(settling.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void StashFlight_ArcsToTenAboveTheStash_ThenDropsIntoIt()
    {
        var game = FrameFixture.Create().Started();
        var item = game.Take(CollectibleType.Brick);
        item.Transform.Position = new Vector3(0f, 2f, -10f);
        var stash = game.Scene.CreateObject("Stash").Transform;
        stash.Position = new Vector3(6f, 0f, -16f);

        item.GoToStashPosition(stash);
        var trail = Fly(game, item);

        // Looks half a second back from the last sample, which is the length of the drop. At 60
        // frames a second that would be 30 samples before the last, index Count - 31. The wide
        // tolerance allows for a sample slightly to either side of the turn.
        var liftEnd = trail[trail.Count - (int)MathF.Round(0.5f / Frame) - 1].Position;
        Assert.True(Vector3.Distance(liftEnd, stash.Position + new Vector3(0f, 10f, 0f)) < 1.5f);
        Assert.Equal(stash.Position, trail[^1].Position);
        Assert.False(item.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void GoldFlight_IsDeactivatedOnArrival_AtTheSpendTarget()
    {
        var game = FrameFixture.Create().Started();
        var gold = game.Take(CollectibleType.Gold);
        gold.Transform.Position = game.Stack.goldSpawnPoint.Position;
        var point = game.Scene.CreateObject("UpgradePoint").Transform;
        point.Position = new Vector3(5f, 0f, -5f);

        gold.GoToSpendPosition(point, false, true);
        var trail = Fly(game, gold);

        Assert.Equal(point.Position, trail[^1].Position);
        Assert.False(gold.GameObject.ActiveInHierarchy);
        // Getting the very same object from the pool shows that the landed coin can be handed out
        // again.
        Assert.Same(gold.GameObject, game.Pools.GetGoldFromPool());
    }

    private readonly record struct Sample(Vector3 Position, Vector3 Scale, int Counted);

    /// <summary>Runs frames until the item is back in its pool; one sample per frame in which it was still flying.</summary>
    private static List<Sample> Fly(FrameFixture game, Collectible item, Func<int>? counted = null)
    {
        var trail = new List<Sample>();
        for (var i = 0; i < 240 && item.GameObject.ActiveInHierarchy; i++)
        {
            trail.Add(new Sample(item.Transform.Position, item.Transform.LocalScale, counted?.Invoke() ?? 0));
            game.Scene.RunFrame(Frame);
        }
        return trail;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // The clamp keeps the nearest point on the segment: from 0 to 10 on one axis, a point at
        // 12 gives 1.2, is held at 1 and measures 2 from the end. The two ends must differ, as the
        // squared length is the divisor.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
