using System.Numerics;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The player's next useful goal, from what the game holds at one moment. First that applies: the lets-go area once
/// the level is complete; with a full stack, a site that takes some of it, else a stash whose product a site needs,
/// else SELL; the building being broken; an offered factory plot the gold pays for; a site the stack can pay into;
/// the nearest standing building the vehicle can break (those of a parcel already opened first); and with nothing
/// left to break, what only the base gives: a depot holding what a site needs, a stash for the bricks, the vehicle's
/// upgrade when a building is too hard and the gold covers it, the drill's bricks, SELL.
/// </summary>
public static class ObjectiveGuide
{
    private static readonly CollectibleType[] Carriable =
        [CollectibleType.Brick, CollectibleType.Wood, CollectibleType.Cement, CollectibleType.Grass];

    public static GuideGoal Choose(GuideState state)
    {
        if (state.LevelComplete) return new(GuideGoalKind.LetsGo, state.LetsGo);
        var site = NearestSiteTaking(state);
        if (state.CarriedItems >= state.Capacity) return site ?? StashGoal(state) ?? Sell(state);
        if (NearestBuilding(state, begunOnly: true) is { } begun && FlatDistance(begun.Position, state.Vehicle) <= BegunReach) return begun;
        if (AffordableFactory(state) is { } factory) return factory;
        if (site is { } wanted) return wanted;
        if (NearestBuilding(state, begunOnly: false) is { } building) return building;
        return FromBase(state);
    }

    private static GuideGoal FromBase(GuideState state)
    {
        foreach (var factory in state.Factories)
        {
            if (factory.Built && factory.Ready > 0 && state.SitesNeed(factory.Product) > state.CarriedOf(factory.Product))
            {
                return new(GuideGoalKind.Depot, factory.Depot, factory.Product);
            }
        }
        if (StashGoal(state) is { } stash) return stash;
        var tooHard = TooHardStands(state);
        if (tooHard && state.VehicleUpgradeLeft >= 0 && state.Gold >= state.VehicleUpgradeLeft)
        {
            return new(GuideGoalKind.Upgrade, state.VehicleUpgrade);
        }
        var bricksWanted = state.SitesNeed(CollectibleType.Brick) > state.CarriedOf(CollectibleType.Brick);
        if (state.CarriedItems > 0 && (tooHard || !bricksWanted)) return Sell(state);
        if ((bricksWanted || tooHard) && state.DrillReady > 0) return new(GuideGoalKind.Depot, state.Drill);
        return state.CarriedItems > 0 ? Sell(state) : GuideGoal.Nothing;
    }

    private static GuideGoal Sell(GuideState state) => new(GuideGoalKind.Sell, state.Sell, CollectibleType.Gold);

    private static GuideGoal? NearestSiteTaking(GuideState state)
    {
        GuideGoal? best = null;
        var bestDistance = float.MaxValue;
        foreach (var site in state.Sites)
        {
            if (Taken(state, site) is not { } material) continue;
            var distance = FlatDistance(site.Position, state.Vehicle);
            if (distance >= bestDistance) continue;
            best = new(GuideGoalKind.Site, site.Position, material);
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The first carried material the site still needs, if any.</summary>
    private static CollectibleType? Taken(GuideState state, GuideSite site)
    {
        foreach (var type in Carriable)
        {
            if (site.Need(type) > 0 && state.CarriedOf(type) > 0) return type;
        }
        return null;
    }

    /// <summary>A built factory's stash for the bricks carried, while a site needs more of its product than is at hand.</summary>
    private static GuideGoal? StashGoal(GuideState state)
    {
        if (state.CarriedOf(CollectibleType.Brick) <= 0) return null;
        foreach (var factory in state.Factories)
        {
            if (!factory.Built || factory.StashRoom <= 0) continue;
            if (state.SitesNeed(factory.Product) > state.CarriedOf(factory.Product) + factory.Ready) return new(GuideGoalKind.Stash, factory.Stash);
        }
        return null;
    }

    private static GuideGoal? AffordableFactory(GuideState state)
    {
        foreach (var factory in state.Factories)
        {
            if (!factory.Built && factory.PriceLeft > 0 && state.Gold >= factory.PriceLeft) return new(GuideGoalKind.Factory, factory.Plot, factory.Product);
        }
        return null;
    }

    private static GuideGoal? NearestBuilding(GuideState state, bool begunOnly)
    {
        GuideGoal? best = null;
        var bestScore = float.MaxValue;
        foreach (var building in state.Buildings)
        {
            if (building.Difficulty > state.Power || (begunOnly && !building.Begun)) continue;
            // A parcel already opened is finished first, so that its sites show soon.
            var score = FlatDistance(building.Position, state.Vehicle) + (building.ParcelOpened ? 0f : OpenedParcelLead);
            if (score >= bestScore) continue;
            best = new(GuideGoalKind.Building, building.Position);
            bestScore = score;
        }
        return best;
    }

    // A building begun within this distance is being broken: it stays the goal while the stack fills.
    private const float BegunReach = 10f;

    // How much farther a building of an opened parcel may be than one of a parcel not yet begun and still come first.
    private const float OpenedParcelLead = 12f;

    private static bool TooHardStands(GuideState state)
    {
        foreach (var building in state.Buildings)
        {
            if (building.Difficulty > state.Power) return true;
        }
        return false;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
