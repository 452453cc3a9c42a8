using System.Numerics;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Autoplay;

// Taking a building down: up to its middle, where the breaker grows and frees what it reaches. When no part has come
// free for a while (the vehicle kept out by a neighbour or stopped facing past the building, or the breaker's reach
// used up), it comes in from each side in turn: out to the side, then in towards the middle again.
public sealed partial class AutoplayPilot
{
    private const float DemolishStallSeconds = 3f;

    // Inside, the growing breaker needs a few seconds to reach the upper courses before it frees anything more.
    private const float InsideStallSeconds = 15f;

    private const float OutSeconds = 2f;
    private const float InSeconds = 2.5f;

    // The vehicle's building trigger reaches this far ahead of its middle: stopping a little nearer keeps it inside a
    // small building's volume, where driving on to the middle would carry the trigger out past the far side.
    private static readonly float DemolishStop = Balance.Tool.BuildingTriggerOnVehicle.Z - 0.35f;

    private BuildingPartedCollision? _demolishing;
    private int _freedAtLastLook;
    private double _lastProgressAt;

    private Target DemolishGoal(BuildingPartedCollision building)
    {
        var aim = DemolishAim(building, out var stop);
        return new(AutoplayGoal.Demolish, aim, stop, building);
    }

    private Vector3 DemolishAim(BuildingPartedCollision building, out float stop)
    {
        var centre = BuildingCentre(building);
        stop = DemolishStop;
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
        var wait = _world.VehicleMovement.insideOfBuilding ? InsideStallSeconds : DemolishStallSeconds;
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

    private bool AtBuilding(BuildingPartedCollision building, Vector3 centre) => _world.VehicleMovement.insideOfBuilding
        || FlatDistance(VehiclePosition, centre) <= BuildingHalfSize(building) + Balance.Driving.AgentRadius + 2f;

    private static float BuildingHalfSize(BuildingPartedCollision building)
    {
        var box = building.boxCollider ?? building.GameObject.GetComponent<Engine.Physics.BoxCollider>();
        return box is null ? 2f : MathF.Max(box.Size.X, box.Size.Z) / 2f;
    }
}
