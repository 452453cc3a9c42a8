using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Autoplay;

// Which building to take down next, and what the buildings still standing will pay.
public sealed partial class AutoplayPilot
{
    /// <summary>The building being taken down, while the vehicle is at it and it still stands.</summary>
    private Target? GoingOnDemolishing()
    {
        if (_goal is not { Kind: AutoplayGoal.Demolish, Thing: BuildingPartedCollision building }) return null;
        if (!Standing(building) || !CanBreak(building)) return null;
        if (!AtBuilding(building, BuildingCentre(building))) return null;
        return DemolishGoal(building);
    }

    /// <summary>The buildings of one parcel are taken down before the next, so the parcel's sites show as soon as possible.</summary>
    private BuildingPartedCollision? NextBuilding(Level level)
    {
        if (_parcel is null || !level.parcelList.Contains(_parcel) || NearestStanding(_parcel) is null) _parcel = NearestParcel(level);
        return _parcel is null ? null : NearestStanding(_parcel);
    }

    private DemolishParcel? NearestParcel(Level level)
    {
        DemolishParcel? best = null;
        var bestDistance = float.MaxValue;
        foreach (var parcel in level.parcelList)
        {
            if (parcel is null || NearestStanding(parcel) is not { } building) continue;
            var distance = FlatDistance(building.Transform.Position, VehiclePosition);
            if (distance < bestDistance)
            {
                best = parcel;
                bestDistance = distance;
            }
        }
        return best;
    }

    private BuildingPartedCollision? NearestStanding(DemolishParcel parcel)
    {
        BuildingPartedCollision? best = null;
        var bestDistance = float.MaxValue;
        foreach (var building in parcel.buildingList)
        {
            if (!Standing(building) || !CanBreak(building)) continue;
            var distance = FlatDistance(building.Transform.Position, VehiclePosition);
            if (distance < bestDistance)
            {
                best = building;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static Vector3 BuildingCentre(BuildingPartedCollision building) => building.FootCentre;

    /// <summary>Selling the whole load is safe when the buildings still standing pay at least what the sites still need.</summary>
    private bool SellingIsSafe(Level level) => StandingBricks(level) >= BricksStillNeeded(level);

    private static int BricksStillNeeded(Level level)
    {
        var needed = 0;
        foreach (var site in level.buildAreaList)
        {
            if (site is null || site.IsCompleted) continue;
            needed += Math.Max(0, site.brickNeeded - site.currentBricks);
        }
        return needed;
    }

    private int StandingBricks(Level level)
    {
        var bricks = 0;
        foreach (var parcel in level.parcelList)
        {
            if (parcel is null) continue;
            foreach (var building in parcel.buildingList)
            {
                if (Standing(building) && CanBreak(building)) bricks += Math.Max(1, building.brickResourceCount);
            }
        }
        return bricks;
    }

    private static bool Standing([NotNullWhen(true)] BuildingPartedCollision? building) =>
        building is not null && !building.IsBuildingCollapsed && building.GameObject.ActiveInHierarchy;

    /// <summary>The breaker is strong enough for the building (a difficulty below 1 counts as 1).</summary>
    private bool CanBreak(BuildingPartedCollision building) => Math.Max(1, building.demolishDifficulty) <= _world.DemolishControl.demolishPower;

    /// <summary>A building of the parcel still stands that the breaker is too weak for.</summary>
    private bool HoldsTooHard(DemolishParcel parcel)
    {
        foreach (var building in parcel.buildingList)
        {
            if (Standing(building) && !CanBreak(building)) return true;
        }
        return false;
    }
}
