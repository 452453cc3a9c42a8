using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Autoplay;

// What the level's sites still need, of each material, and what the factories have on the way.
public sealed partial class AutoplayPilot
{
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
        CollectibleType.Gold => 0,
    };

    private bool WithinReach(Level level, BuildArea site)
    {
        if (site.GameObject.ActiveInHierarchy) return true;
        foreach (var parcel in level.parcelList)
        {
            if (parcel is not null && parcel.buildAreaList.Contains(site) && HoldsTooHard(parcel)) return false;
        }
        return true;
    }
}
