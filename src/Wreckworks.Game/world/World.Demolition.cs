using Wreckworks.Engine.UI;
using Wreckworks.Game.Demolition;

namespace Wreckworks.Game.WorldBuilding;

// Driving, the demolition tool and the buildings of the demolition yard.
public sealed partial class World
{
    public VehicleMovement VehicleMovement { get; set; } = null!;
    public VehicleHull VehicleHull { get; set; } = null!;
    public DemolishControl DemolishControl { get; set; } = null!;
    public BrickBreaker BrickBreaker { get; set; } = null!;
    public BuildingCollisionControl BuildingCollisionControl { get; set; } = null!;
    public UiText UpgradeWarning { get; set; } = null!;

    /// <summary>The buildings that <see cref="DemolitionYardBuilder"/> puts on the level side, nearest first.</summary>
    public List<BuildingPartedCollision> YardBuildings { get; } = new();
}
