using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

// The base: its controller, the three factory plots, the drill.
public sealed partial class World
{
    public BaseController BaseController { get; set; } = null!;
    public FactoryPlot SawmillPlot { get; set; } = null!;
    public FactoryPlot CementPlot { get; set; } = null!;
    public FactoryPlot GrassPlot { get; set; } = null!;
    public DrillControl Drill { get; set; } = null!;
}
