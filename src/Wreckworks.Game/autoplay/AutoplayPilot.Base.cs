using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Autoplay;

// The base: gold for the factory sites.
public sealed partial class AutoplayPilot
{
    private BasePlot[]? _plots;

    private BasePlot[] Plots => _plots ??= [_world.SawmillPlot, _world.CementPlot, _world.GrassPlot];

    // Gold is spent as soon as a whole price (or what is left of it) is carried, so each trip completes something.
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
        return null;
    }

    /// <summary>Gold the base asks for before anything else: the offered sites' prices.</summary>
    private int GoldWanted(Level level) => GoldForSitesStillWanted();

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
}
