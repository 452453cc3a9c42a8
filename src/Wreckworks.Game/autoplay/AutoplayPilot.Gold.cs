using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Autoplay;

// Gold: what the base asks for, and where the pilot spends what it carries.
public sealed partial class AutoplayPilot
{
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
        foreach (var parcel in level.parcelList)
        {
            if (parcel is not null && HoldsTooHard(parcel)) return true;
        }
        return false;
    }
}
