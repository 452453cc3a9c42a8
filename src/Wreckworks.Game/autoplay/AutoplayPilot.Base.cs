using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Autoplay;

// The base: gold for the factory sites and the upgrades, and the drill's bricks.
public sealed partial class AutoplayPilot
{
    private BasePlot[]? _plots;

    private BasePlot[] Plots => _plots ??= [_world.SawmillPlot, _world.CementPlot, _world.GrassPlot];

    // Gold is spent as soon as a whole price (or what is left of it) is carried, so each trip completes something:
    // first the offered sites, then the vehicle when it cannot break what stands, then, with gold to spare, the drill
    // and the factories.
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
        if (VehicleTooWeak(level))
        {
            return Affordable(_world.UpgradeCentre.UpgradePoint.Point, gold);
        }
        if (GoldForSitesStillWanted() > 0) return null;
        return Affordable(_world.Drill.UpgradePoint.Point, gold);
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
        Ready(_world.Drill.Drill.generatedMaterials) is { } brick ? new(AutoplayGoal.Collect, brick.Transform.Position, 0f, brick) : null;

    /// <summary>In front of the drill's depot, where the next brick will come.</summary>
    private Target WaitAtDrill()
    {
        var slots = _world.Drill.Drill.debrisStackPoints;
        var at = slots.Count > 0 ? slots[0].Position : _world.Drill.Root.Transform.Position;
        return new(AutoplayGoal.Collect, at, 1f, _world.Drill.Drill);
    }

    private static Collectible? Ready(List<Collectible> depot)
    {
        foreach (var item in depot)
        {
            if (item is not null && item.GameObject.ActiveInHierarchy && item._collider is { Enabled: true }) return item;
        }
        return null;
    }
}
