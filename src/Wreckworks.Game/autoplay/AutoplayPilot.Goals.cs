using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Autoplay;

// Choosing what to do, from what the scene shows.
public sealed partial class AutoplayPilot
{
    private readonly record struct Target(AutoplayGoal Kind, Vector3 Position, float ArriveWithin, object? Thing);

    private void Think()
    {
        if (HandleRewardPanel())
        {
            Tally(rewardPanel: true);
            return;
        }
        _stalledThisFrame = false;
        _goal = ChooseGoal();
        Tally(rewardPanel: false);
        GiveUpOnUntakenItem();
        // A level still sliding in lies behind the shut gate: a way to it would be looked for over the whole ground.
        if (_goal.Kind == AutoplayGoal.Wait || _world.LevelManager.LoadedLevelComponent is { IsInPlace: false })
        {
            Release();
            return;
        }
        if (BackingOff) DriveTowards(_backOffTo, 0f);
        else DriveTowards(_goal.Position, _goal.ArriveWithin);
    }

    private Target ChooseGoal()
    {
        var levels = _world.LevelManager;
        var level = levels.LoadedLevelComponent;
        if (level is null || level.IsLeaving || levels.buttonAlreadyClicked) return Wait();
        if (_world.LetsGoIndicator.ActiveInHierarchy) return new(AutoplayGoal.MoveOn, _world.LetsGoIndicator.Transform.Position, 0f, null);

        var stack = _world.StackControl;
        var full = stack.IsFull;
        // A building once begun is taken down before anything else: each break-off costs the breaker its growth.
        // With gold enough for what the base asks, a full stack leaves what the building still pays lying beside it;
        // short of gold, the load is sold first.
        if ((!full || GoldWanted(level) <= stack.GoldCount) && GoingOnDemolishing() is { } going) return going;
        if (GoingOnStashing(level) is { } stashing) return stashing;
        if (SiteWorthSupplying(level, anyLoad: full) is { } site) return SupplyGoal(site);
        if (PayGoal(level) is { } pay) return pay;
        if (CollectProductGoal(level) is { } product) return product;
        var building = NextBuilding(level);
        if (StashGoal(level, nothingElse: full || building is null) is { } stash) return stash;
        // A full load once being sold goes on being sold until it is gone: the stack is no longer full after its first item.
        var goingOn = _sellingLoad && _goal.Kind == AutoplayGoal.Sell && stack.collectedItems.Count > 0;
        _sellingLoad = (full || goingOn) && SellingIsSafe(level);
        if (_sellingLoad) return Sell();
        // Products picked up in passing (a depot beside the way) that no site within reach asks for only take the room
        // that demolition needs for its bricks.
        if (UnwantedProducts(level) * 3 > stack.currentStackCapacity && SellingIsSafe(level)) return Sell();
        if (building is not null)
        {
            return DemolishGoal(building);
        }
        // Nothing left to take down: whatever a shown site can use goes there, however little.
        if (SiteWorthSupplying(level, anyLoad: true) is { } anySite) return SupplyGoal(anySite);
        var bricksWanted = BricksWanted(level);
        if (!full && bricksWanted > stack.BrickCount && NearestLooseBrick() is { } loose)
        {
            return new(AutoplayGoal.Collect, loose.Transform.Position, 0f, loose);
        }
        // The drill's bricks make up what the sites still need, or buy what the base asks for.
        var goldMissing = GoldWanted(level) - stack.GoldCount;
        if (bricksWanted > stack.BrickCount || goldMissing > 0)
        {
            if (!full && DrillGoal() is { } drillBrick) return drillBrick;
            var enoughToSell = goldMissing > 0 && stack.collectedItems.Count >= Math.Min(goldMissing, stack.currentStackCapacity);
            if (full || enoughToSell) return Sell();
            return WaitAtDrill();
        }
        return Wait();
    }

    private static Target SupplyGoal(BuildArea site) => new(AutoplayGoal.Supply, site.Transform.Position, SiteReach(site), site);

    private Target Sell() => new(AutoplayGoal.Sell, _world.Exchange.Transform.Position, 1.2f, _world.Exchange);

    private static Target Wait() => new(AutoplayGoal.Wait, default, 0f, null);

    /// <summary>
    /// The nearest shown site that a load is worth driving to: one near by, one for which the stack carries all it
    /// still needs of a material (or a good load of it), or any that takes something when <paramref name="anyLoad"/>
    /// (a full stack, or nothing else to do). A brick or two for a far site is not worth leaving the work for.
    /// </summary>
    private BuildArea? SiteWorthSupplying(Level level, bool anyLoad)
    {
        var stack = _world.StackControl;
        BuildArea? best = null;
        var bestDistance = float.MaxValue;
        foreach (var site in level.buildAreaList)
        {
            if (site is null || !site.GameObject.ActiveInHierarchy || site.IsCompleted) continue;
            if (site.buildAreaCollider is { Enabled: false }) continue;
            var delivered = 0;
            var covers = false;
            foreach (var type in Materials.SpendOrder)
            {
                var need = NeedOf(site, type);
                var carried = stack.Ledger.Count(type);
                if (need <= 0 || carried <= 0) continue;
                delivered += Math.Min(need, carried);
                covers |= carried >= need;
            }
            if (delivered == 0) continue;
            var distance = FlatDistance(site.Transform.Position, VehiclePosition);
            var worth = anyLoad || covers || delivered >= WorthwhileLoad || distance <= NearSiteDistance;
            if (worth && distance < bestDistance)
            {
                best = site;
                bestDistance = distance;
            }
        }
        return best;
    }

    // Stop well inside the square, so the spending volume overlaps the site's.
    private static float SiteReach(BuildArea site) => site.buildAreaCollider is Engine.Physics.BoxCollider box ? MathF.Max(0.5f, box.Size.X / 2f - 1.5f) : 1f;

    // A brick lying free on the ground that the collector can take in: active, not carried, its volume on.
    private Collectible? NearestLooseBrick()
    {
        Collectible? best = null;
        var bestDistance = float.MaxValue;
        var carriedUnder = _world.StackControl.stackParent;
        var spentUnder = _world.StackControl.spentParent;
        foreach (var obj in _world.PoolManager.brickPool)
        {
            // Carried items, and items on their way to what they were given to (or laid out again from there by a
            // producer that took them from the pool), are not the loose bricks a full stack left lying about.
            if (!obj.ActiveInHierarchy || obj.Transform.Parent == carriedUnder || obj.Transform.Parent == spentUnder) continue;
            if (_untaken.Contains(obj) || OnUntakenSpot(obj.Transform.Position)) continue;
            if (obj.GetComponent<Collectible>() is not { type: CollectibleType.Brick } item || item._collider is not { Enabled: true }) continue;
            var distance = FlatDistance(obj.Transform.Position, VehiclePosition);
            if (distance < bestDistance)
            {
                best = item;
                bestDistance = distance;
            }
        }
        return best;
    }
}
