using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

// The base: its controller, the three factory plots, the drill.
public sealed partial class World
{
    public BaseController BaseController { get; set; } = null!;
    public BasePlot SawmillPlot { get; set; } = null!;
    public BasePlot CementPlot { get; set; } = null!;
    public BasePlot GrassPlot { get; set; } = null!;
    public DrillControl Drill { get; set; } = null!;
}
