using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

// The progress rewards and the paint they put on the vehicle.
public sealed partial class World
{
    public UiCanvas RewardCanvas { get; set; } = null!;
    public ProgressController Progress { get; set; } = null!;
    public ProgressRewardPanel RewardPanel { get; set; } = null!;
    public VehiclePaint VehiclePaint { get; set; } = null!;
}
