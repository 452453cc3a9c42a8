using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// The vehicle's building trigger at its front: entering a volume tagged "Building" starts demolition, staying in it
/// keeps the vehicle in its demolish state, leaving it ends demolition. Entering also sets the building's robot arms
/// to work.
/// </summary>
public sealed class BuildingCollisionControl : Behaviour
{
    public DemolishControl demolishControl = null!;
    public VehicleMovement vehicleMovement = null!;
    public BuildingPartedCollision? interactedBuilding;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(BuildingPartedCollision.BuildingTag)) return;
        Log.Info("BUILDING!");
        var building = other.GameObject.GetComponent<BuildingPartedCollision>();
        if (building is null)
        {
            Log.Error($"{other.GameObject.Name} is tagged Building but is no demolishable building; ignored.");
            return;
        }
        interactedBuilding = building;
        building.ActivateRobotArms();
        demolishControl?.DemolishStarted(building);
        vehicleMovement?.SetMovementStateToBreak(building, MovementState.Demolish);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag(BuildingPartedCollision.BuildingTag) || interactedBuilding is null) return;
        if (vehicleMovement is null) return;
        vehicleMovement.SetMovementStateToBreak(interactedBuilding, MovementState.Demolish);
        vehicleMovement.insideOfBuilding = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(BuildingPartedCollision.BuildingTag)) return;
        vehicleMovement?.SetMovementStateToRun();
        demolishControl?.DemolishEnded();
        if (vehicleMovement is not null) vehicleMovement.insideOfBuilding = false;
    }
}
