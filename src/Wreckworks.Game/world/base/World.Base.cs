using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

// The base: its controller, the three factory plots, the drill and the upgrade centre.
public sealed partial class World
{
    public BaseController BaseController { get; set; } = null!;
    public BasePlot SawmillPlot { get; set; } = null!;
    public BasePlot CementPlot { get; set; } = null!;
    public BasePlot GrassPlot { get; set; } = null!;
    public DrillParts Drill { get; set; } = null!;
    public UpgradeCentreParts UpgradeCentre { get; set; } = null!;
}
