using System.Numerics;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Autoplay;

// Taking a building down: up to its middle, where the breaker grows and frees what it reaches. When no part has come
// free for a while (the vehicle kept out by a neighbour or stopped facing past the building, or the breaker's reach
// used up), it comes in from each side in turn: out to the side, then in towards the middle again.
public sealed partial class AutoplayPilot
{
    private Target DemolishGoal(BuildingPartedCollision building)
    {
        var aim = DemolishAim(building, out var stop);
        return new(AutoplayGoal.Demolish, aim, stop, building);
    }

    private Vector3 DemolishAim(BuildingPartedCollision building, out float stop)
    {
        var centre = BuildingCentre(building);
        stop = DemolishStop;
        if (Detour(building, centre) is { } detour)
        {
            stop = 0f;
            return detour;
        }
        var progressed = !ReferenceEquals(building, _demolishing) || building.collapseCount != _freedAtLastLook;
        // The clock of a stall runs only while the pilot is at the building: on the way there (from the base, or back
        // from a site between two goes at it) nothing could have come free.
        var carriedOn = _goal is { Kind: AutoplayGoal.Demolish } && ReferenceEquals(_goal.Thing, building);
        if (progressed || !carriedOn || !AtBuilding(building, centre))
        {
            _demolishing = building;
            _freedAtLastLook = building.collapseCount;
            _lastProgressAt = Now;
            return centre;
        }
        var wait = Inside(building) ? InsideStallSeconds : DemolishStallSeconds;
        var stalled = Now - _lastProgressAt - wait;
        if (stalled < 0) return centre;
        _stalledThisFrame = true;
        var cycle = OutSeconds + InSeconds;
        // Coming back in, it drives on through the middle, facing the building all the way.
        stop = 0f;
        if (stalled % cycle >= OutSeconds) return centre;
        var side = (int)(stalled / cycle) % 4;
        var reach = BuildingHalfSize(building) + Balance.Driving.AgentRadius + 1.5f;
        return centre + side switch
        {
            0 => new Vector3(-reach, 0f, 0f),
            1 => new Vector3(0f, 0f, reach),
            2 => new Vector3(reach, 0f, 0f),
            _ => new Vector3(0f, 0f, -reach),
        };
    }

    /// <summary>
    /// The vehicle's building trigger is inside this building. Inside another one (a neighbour in the way, maybe one
    /// too hard to break, which holds the vehicle dead while it faces it) is no demolishing of this one.
    /// </summary>
    private bool Inside(BuildingPartedCollision building) =>
        _world.VehicleMovement.insideOfBuilding && ReferenceEquals(_world.BuildingCollisionControl.interactedBuilding, building);

    /// <summary>
    /// The way to a building runs through a neighbour too hard to break, which holds the vehicle dead: it turns out
    /// of it towards a point beside it, on the side it stands on, and from there takes the way again.
    /// </summary>
    private Vector3? Detour(BuildingPartedCollision building, Vector3 centre)
    {
        var blocker = _world.BuildingCollisionControl.interactedBuilding;
        if (_world.VehicleMovement.insideOfBuilding && blocker is not null && !ReferenceEquals(blocker, building)
            && !CanBreak(blocker))
        {
            var middle = BuildingCentre(blocker);
            var along = Heading(centre - middle);
            var across = new Vector2(-along.Y, along.X);
            var offset = new Vector2(VehiclePosition.X - middle.X, VehiclePosition.Z - middle.Z);
            var side = Vector2.Dot(offset, across) >= 0f ? 1f : -1f;
            var clear = BuildingHalfSize(blocker) + Balance.Driving.AgentRadius + 2f;
            var beside = (across * side + along * 0.5f) * clear;
            _detour = middle + new Vector3(beside.X, 0f, beside.Y);
            _detourUntil = Now + DetourSeconds;
        }
        if (Now >= _detourUntil || FlatDistance(VehiclePosition, _detour) < CornerReached) return null;
        return _detour;
    }

    private bool AtBuilding(BuildingPartedCollision building, Vector3 centre) => Inside(building)
        || FlatDistance(VehiclePosition, centre) <= BuildingHalfSize(building) + Balance.Driving.AgentRadius + 2f;

    private static float BuildingHalfSize(BuildingPartedCollision building)
    {
        var box = building.boxCollider ?? building.GameObject.GetComponent<Engine.Physics.BoxCollider>();
        return box is null ? 2f : MathF.Max(box.Size.X, box.Size.Z) / 2f;
    }
}
