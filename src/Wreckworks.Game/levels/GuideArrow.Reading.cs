/*
 * Takes a snapshot of the running scene for the guide. ReadState rejects moments when no level can
 * be played, then copies the vehicle, stack and purse values itself and hands the rest to
 * ReadLevel and ReadBase. Those two append to the state's lists, which is why the state is cleared
 * before anything else. Left and Ready reduce a site's material and a depot's items to plain
 * counts, so the state receives numbers and positions for them.
 */
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Levels;

// What the guide reads of the scene into its state: the level's standing buildings and shown sites, the stack and
// the purse, and the base's factories, drill and vehicle upgrade.
public sealed partial class GuideArrow
{
    /// <summary>Fills <paramref name="state"/>; false while no level is in play (loading, sliding, or being left).</summary>
    private bool ReadState(GuideState state)
    {
        state.Clear();
        var level = levelManager.LoadedLevelComponent;
        if (level is null || level.IsLeaving || !level.IsInPlace || levelManager.buttonAlreadyClicked) return false;
        state.LevelComplete = level.IsComplete;
        state.Vehicle = stack.Transform.Position;
        state.Capacity = stack.currentStackCapacity;
        // A power of 0 or less is read as 1, the same floor that ReadLevel puts under a building's
        // difficulty.
        state.Power = Math.Max(1, demolish.demolishPower);
        foreach (var material in Materials.All) state.Carried[(int)material.Type] = stack.Ledger.Count(material.Type);
        state.Gold = stack.Ledger.Count(CollectibleType.Gold);
        state.Sell = sellPoint.Position;
        state.LetsGo = letsGoPoint.Position;
        ReadLevel(level, state);
        ReadBase(state);
        return true;
    }

    private static void ReadLevel(Level level, GuideState state)
    {
        foreach (var parcel in level.parcelList)
        {
            if (parcel is null) continue;
            var opened = false;
            // Needs its own pass, because every record added below carries the answer for the
            // whole parcel. Collapsed buildings count here although they are skipped below: with
            // one of three down and two untouched, two records are added, both marked opened.
            foreach (var building in parcel.buildingList) opened |= building is not null && (building.IsBuildingCollapsed || building.collapseCount > 0);
            foreach (var building in parcel.buildingList)
            {
                if (building is null || building.IsBuildingCollapsed || !building.GameObject.ActiveInHierarchy) continue;
                state.Buildings.Add(new GuideBuilding(building.FootCentre, Math.Max(1, building.demolishDifficulty), building.collapseCount > 0, opened));
            }
        }
        foreach (var site in level.buildAreaList)
        {
            // The pattern matches only a collider that exists and is switched off, so a site
            // without a collider is still listed.
            if (site is null || site.IsCompleted || !site.GameObject.ActiveInHierarchy || site.buildAreaCollider is { Enabled: false }) continue;
            state.Sites.Add(new GuideSite(site.Transform.Position, Left(site, CollectibleType.Brick), Left(site, CollectibleType.Cement),
                Left(site, CollectibleType.Grass), Left(site, CollectibleType.Wood)));
        }
    }

    private void ReadBase(GuideState state)
    {
        for (var i = 0; i < factories.Count; i++)
        {
            var factory = factories[i];
            // Sites and stashes pair with factories by index; where either list is shorter, the
            // factory's own position stands in.
            var site = i < factorySites.Count ? factorySites[i] : null;
            var stash = i < stashes.Count ? stashes[i] : null;
            var offered = site is not null && site.GameObject.ActiveInHierarchy && site.needGold;
            // The last value is the gold still owed, or -1 when no plot is offered: 50 needed with
            // 20 paid gives 30.
            state.Factories.Add(new GuideFactory(factory.collectibleType, factory.GameObject.ActiveInHierarchy,
                stash?.Transform.Position ?? factory.Transform.Position, factory.stashCapacity - factory.currentStashCount,
                factory.SlotPosition(0), Ready(factory.generatedMaterials), site?.Transform.Position ?? factory.Transform.Position,
                offered ? site!.goldNeeded - site.currentGold : -1));
        }
        if (vehicleUpgrade is { } point && point.GameObject.ActiveInHierarchy && point.TakesGold)
        {
            state.VehicleUpgrade = point.Transform.Position;
            state.VehicleUpgradeLeft = Math.Max(0, point.currentUpgradeCost - point.goldReceived);
        }
        if (drill is not null)
        {
            state.Drill = drill.debrisStackPoints.Count > 0 ? drill.debrisStackPoints[0].Position : drill.Transform.Position;
            state.DrillReady = Ready(drill.generatedMaterials);
        }
    }

    /// <summary>
    /// An overfilled material counts as 0 left: 5 needed with 7 delivered gives 0, not -2.
    /// </summary>
    private static int Left(BuildArea site, CollectibleType type)
    {
        var material = site.Material(type);
        return Math.Max(0, material.Needed - material.Current);
    }

    // Items lying on a depot that the collector can take in.
    private static int Ready(List<Collectible> depot)
    {
        var ready = 0;
        foreach (var item in depot)
        {
            // An item that is shown but has its collider off, or has none, is not counted.
            if (item is not null && item.GameObject.ActiveInHierarchy && item._collider is { Enabled: true }) ready++;
        }
        return ready;
    }

}
