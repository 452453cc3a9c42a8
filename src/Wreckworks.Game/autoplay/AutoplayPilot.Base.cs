using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Autoplay;

// The base: gold for the factory sites and the upgrades, bricks for the factories' stashes, their products and the
// drill's bricks for the level's sites.
public sealed partial class AutoplayPilot
{
    private static readonly CollectibleType[] Products = [CollectibleType.Wood, CollectibleType.Cement, CollectibleType.Grass];

    // Within this distance of a factory's depot the vehicle is at the base, and a product for later costs no trip.
    private const float AtFactoryDistance = 14f;

    private BasePlot[]? _plots;

    private BasePlot[] Plots => _plots ??= [_world.SawmillPlot, _world.CementPlot, _world.GrassPlot];

    // Gold is spent as soon as a whole price (or what is left of it) is carried, so each trip completes something:
    // first the offered sites, then the vehicle's next upgrade (before the sites are paid only when it cannot break
    // what stands), then, with gold to spare beyond that upgrade, the drill and the factories.
    private Target? PayGoal(Level level)
    {
        var gold = _world.StackControl.GoldCount;
        if (gold <= 0) return null;
        foreach (var plot in Plots)
        {
            var site = plot.Site.Site;
            if (!site.GameObject.ActiveInHierarchy || !site.needGold) continue;
            if (gold >= site.goldNeeded - site.currentGold) return new(AutoplayGoal.Pay, site.Transform.Position, 0.8f, site);
        }
        if (VehicleTooWeak(level)) return Affordable(_world.UpgradeCentre.UpgradePoint.Point, gold);
        if (GoldForSitesStillWanted() > 0) return null;
        // A stronger vehicle with a taller stack helps in every level after.
        if (Affordable(_world.UpgradeCentre.UpgradePoint.Point, gold) is { } vehicle) return vehicle;
        // The later levels' buildings are harder: the vehicle's next upgrade is kept in hand before anything else.
        var centre = _world.UpgradeCentre.UpgradePoint.Point;
        var spare = gold - (centre.TakesGold ? centre.currentUpgradeCost - centre.goldReceived : 0);
        if (Affordable(_world.Drill.UpgradePoint.Point, spare) is { } drill) return drill;
        foreach (var plot in Plots)
        {
            if (plot.Factory.GameObject.ActiveInHierarchy && Affordable(plot.UpgradePoint.Point, spare) is { } factory) return factory;
        }
        return null;
    }

    /// <summary>
    /// Collects a product that a shown site still needs from its factory's depot, and waits there while more of it is
    /// on the way (on the belt or in the stash): a second trip from the level costs far more. At the base anyway, it
    /// also takes what the sites still to show will need.
    /// </summary>
    private Target? CollectProductGoal(Level level)
    {
        var stack = _world.StackControl;
        if (stack.collectedItems.Count >= stack.currentStackCapacity) return null;
        foreach (var type in Products)
        {
            if (PlotMaking(type) is not { } plot || !plot.Factory.GameObject.ActiveInHierarchy) continue;
            var factory = plot.Factory;
            var carried = stack.Ledger.Count(type);
            var shown = ShownNeed(level, type) - carried;
            // Products for later leave half the stack to the bricks that demolition pays.
            var atBase = FlatDistance(VehiclePosition, factory.SlotPosition(0)) <= AtFactoryDistance
                && stack.collectedItems.Count - stack.BrickCount < stack.currentStackCapacity / 2;
            var wanted = atBase ? StillNeeded(level, type) - carried : shown;
            if (wanted <= 0) continue;
            if (Ready(factory.generatedMaterials, factory.SlotPosition(0)) is { } item) return new(AutoplayGoal.Collect, item.Transform.Position, 0f, item);
            if (shown > 0 && factory.BricksOnBelt + factory.currentStashCount > 0)
            {
                return new(AutoplayGoal.Collect, factory.SlotPosition(0), 1f, factory);
            }
        }
        return null;
    }

    /// <summary>A stash trip once begun goes on while the bricks carried are still wanted there.</summary>
    private Target? GoingOnStashing(Level level)
    {
        if (_goal is not { Kind: AutoplayGoal.Stash, Thing: StashArea stash }) return null;
        var stack = _world.StackControl;
        if (stack.BrickCount <= 0) return null;
        foreach (var plot in Plots)
        {
            if (!ReferenceEquals(plot.Stash, stash) || !plot.Factory.GameObject.ActiveInHierarchy) continue;
            var factory = plot.Factory;
            var missing = StillNeeded(level, factory.collectibleType) - stack.Ledger.Count(factory.collectibleType) - Coming(factory);
            if (missing <= 0 || factory.stashCapacity - factory.currentStashCount <= 0) return null;
            return new(AutoplayGoal.Stash, stash.Transform.Position, 0.6f, stash);
        }
        return null;
    }

    /// <summary>
    /// Unloads bricks at a factory whose product the sites within reach still need more of than is coming; only with a
    /// load worth the trip (enough to fill the stash or what is still needed), or when nothing else can take them.
    /// </summary>
    private Target? StashGoal(Level level, bool nothingElse)
    {
        var stack = _world.StackControl;
        if (stack.BrickCount <= 0) return null;
        foreach (var type in Products)
        {
            if (PlotMaking(type) is not { } plot || !plot.Factory.GameObject.ActiveInHierarchy) continue;
            var factory = plot.Factory;
            var missing = StillNeeded(level, type) - stack.Ledger.Count(type) - Coming(factory);
            var room = factory.stashCapacity - factory.currentStashCount;
            if (missing <= 0 || room <= 0) continue;
            if (nothingElse || stack.BrickCount >= Math.Min(missing, room)) return new(AutoplayGoal.Stash, plot.Stash.Transform.Position, 0.6f, plot.Stash);
        }
        return null;
    }

    private int ShownNeed(Level level, CollectibleType type)
    {
        var needed = 0;
        foreach (var site in level.buildAreaList)
        {
            if (site is null || site.IsCompleted || !site.GameObject.ActiveInHierarchy) continue;
            needed += NeedOf(site, type);
        }
        return needed;
    }

    /// <summary>Bricks the level still asks for: its sites' own, and those the bought factories must still be fed.</summary>
    private int BricksWanted(Level level)
    {
        var stack = _world.StackControl;
        var bricks = StillNeeded(level, CollectibleType.Brick);
        foreach (var type in Products)
        {
            var shortfall = StillNeeded(level, type) - stack.Ledger.Count(type);
            if (shortfall <= 0 || PlotMaking(type) is not { } plot || !plot.Factory.GameObject.ActiveInHierarchy) continue;
            bricks += Math.Max(0, shortfall - Coming(plot.Factory));
        }
        return bricks;
    }

    private int UnwantedProducts(Level level)
    {
        var stack = _world.StackControl;
        var unwanted = 0;
        foreach (var type in Products) unwanted += Math.Max(0, stack.Ledger.Count(type) - StillNeeded(level, type));
        return unwanted;
    }

    // Products in the depot, on the belt or still in the stash.
    private static int Coming(FactoryScript factory) =>
        factory.generatedMaterials.Count + factory.BricksOnBelt + factory.currentStashCount;

    /// <summary>What the sites within reach still need: those shown, and those of parcels the vehicle can clear now.</summary>
    private int StillNeeded(Level level, CollectibleType type)
    {
        var needed = 0;
        foreach (var site in level.buildAreaList)
        {
            if (site is null || site.IsCompleted || !WithinReach(level, site)) continue;
            needed += NeedOf(site, type);
        }
        return needed;
    }

    private static int NeedOf(BuildArea site, CollectibleType type) => type switch
    {
        CollectibleType.Brick => Math.Max(0, site.brickNeeded - site.currentBricks),
        CollectibleType.Wood => Math.Max(0, site.woodNeeded - site.currentWood),
        CollectibleType.Cement => Math.Max(0, site.cementNeeded - site.currentCement),
        CollectibleType.Grass => Math.Max(0, site.grassNeeded - site.currentGrass),
        _ => 0,
    };

    private bool WithinReach(Level level, BuildArea site)
    {
        if (site.GameObject.ActiveInHierarchy) return true;
        var power = _world.DemolishControl.demolishPower;
        foreach (var parcel in level.parcelList)
        {
            if (parcel is null || !parcel.buildAreaList.Contains(site)) continue;
            foreach (var building in parcel.buildingList)
            {
                if (building is null || building.IsBuildingCollapsed || !building.GameObject.ActiveInHierarchy) continue;
                if (Math.Max(1, building.demolishDifficulty) > power) return false;
            }
        }
        return true;
    }

    private BasePlot? PlotMaking(CollectibleType type)
    {
        foreach (var plot in Plots)
        {
            if (plot.Factory.collectibleType == type) return plot;
        }
        return null;
    }

    private static Target? Affordable(UpgradePoint point, int gold)
    {
        if (!point.GameObject.ActiveInHierarchy || !point.TakesGold) return null;
        if (gold < point.currentUpgradeCost - point.goldReceived) return null;
        return new(AutoplayGoal.Pay, point.Transform.Position, 0.6f, point);
    }

    /// <summary>Gold the base asks for before anything else: the offered sites' prices and, when the vehicle cannot break what stands, its next upgrade.</summary>
    private int GoldWanted(Level level)
    {
        var wanted = GoldForSitesStillWanted();
        var centre = _world.UpgradeCentre.UpgradePoint.Point;
        if (VehicleTooWeak(level) && centre.TakesGold) wanted += centre.currentUpgradeCost - centre.goldReceived;
        return wanted;
    }

    private int GoldForSitesStillWanted()
    {
        var wanted = 0;
        foreach (var plot in Plots)
        {
            var site = plot.Site.Site;
            if (site.GameObject.ActiveInHierarchy && site.needGold) wanted += site.goldNeeded - site.currentGold;
        }
        return wanted;
    }

    private bool VehicleTooWeak(Level level)
    {
        var power = _world.DemolishControl.demolishPower;
        foreach (var parcel in level.parcelList)
        {
            if (parcel is null) continue;
            foreach (var building in parcel.buildingList)
            {
                if (building is null || building.IsBuildingCollapsed || !building.GameObject.ActiveInHierarchy) continue;
                if (Math.Max(1, building.demolishDifficulty) > power) return true;
            }
        }
        return false;
    }

    /// <summary>A brick lying ready in the drill's depot.</summary>
    private Target? DrillGoal() =>
        Ready(_world.Drill.Drill.generatedMaterials, WaitAtDrill().Position) is { } brick ? new(AutoplayGoal.Collect, brick.Transform.Position, 0f, brick) : null;

    /// <summary>In front of the drill's depot, where the next brick will come.</summary>
    private Target WaitAtDrill()
    {
        var slots = _world.Drill.Drill.debrisStackPoints;
        var at = slots.Count > 0 ? slots[0].Position : _world.Drill.Root.Transform.Position;
        return new(AutoplayGoal.Collect, at, 1f, _world.Drill.Drill);
    }

    // A depot item pushed about after a full stack refused it is still taken, but not one carried off far from its depot.
    private const float OffDepotDistance = 8f;

    private Collectible? Ready(List<Collectible> depot, Vector3 home)
    {
        foreach (var item in depot)
        {
            if (item is null || _untaken.Contains(item.GameObject)) continue;
            if (FlatDistance(item.Transform.Position, home) > OffDepotDistance || item.Transform.Position.Y < home.Y - 1f) continue;
            if (item.GameObject.ActiveInHierarchy && item._collider is { Enabled: true }) return item;
        }
        return null;
    }
}
