using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The base's layout and the factory sites' prices and levels.
public static partial class Balance
{
    public static class Base
    {
        // The default camera looks along +Z from behind the vehicle's start (0, -12). Along the fence, from left to
        // right: the sawmill, the lane to the gate, the cement works, the grass works; in front of the start, the sell
        // point and the upgrade centre on the left, the drill on the right. The far left corner stays free: the
        // inventory rows cover it on the screen.
        public static readonly Vector3 SawmillPlot = new(-10f, 0f, -5.5f);
        public static readonly Vector3 CementPlot = new(10f, 0f, -5.5f);
        public static readonly Vector3 GrassPlot = new(21.5f, 0f, -5.5f);
        public static readonly Vector3 UpgradeCentrePlot = new(-6.5f, 0f, -20f);
        public static readonly Vector3 DrillPlot = new(9.5f, 0f, -18f);

        /// <summary>
        /// Where each factory's upgrade point stands in the holder in front of its machine: the two plots beside the lane
        /// have theirs moved to their outer side, off the ways the vehicle drives past every trip.
        /// </summary>
        public static readonly Vector3 SawmillPointShift = new(-4f, 0f, 0f);
        public static readonly Vector3 CementPointShift = new(4f, 0f, 0f);
        public static readonly Vector3 GrassPointShift = Vector3.Zero;

        /// <summary>The paved ground of each plot, drawn just over the grass.</summary>
        public static readonly Vector2 FactoryPlotSize = new(12.6f, 13f);
        public static readonly Vector3 FactoryPaving = new(0f, 0f, -1.6f);
        public static readonly Vector2 DrillPlotSize = new(10f, 8.2f);
        public static readonly Vector3 DrillPaving = new(1.9f, 0f, -0.45f);
        public static readonly Vector2 UpgradeCentrePlotSize = new(8f, 8f);
        public static readonly Color PlotColor = new(0.6f, 0.57f, 0.52f);
        public static readonly Color PlotEdgeColor = new(0.42f, 0.4f, 0.37f);
        public const float PlotEdge = 0.35f;

        /// <summary>Where a site's square lies on its plot: in front of the factory, towards the camera.</summary>
        public static readonly Vector3 SiteOnPlot = new(0f, 0f, -2.6f);

        /// <summary>The game level index (levels played) from which each site is offered, and its price.</summary>
        public const int SawmillLevel = 1;
        public const int SawmillGold = 30;
        public const int CementLevel = 2;
        public const int CementGold = 50;
        public const int GrassLevel = 3;
        public const int GrassGold = 80;

        public const string SawmillSiteName = "SawmillBuildArea";
        public const string CementSiteName = "CementBuildArea";
        public const string GrassSiteName = "GrassBuildArea";
    }

    public static class FactorySites
    {
        public const string Tag = Frame.GameTags.BaseBuildArea;
        public const float SquareSize = 5f;
        public const float VolumeHeight = 3f;
        public const float LabelHeight = 2.6f;
        public const float LabelSize = 1.1f;
        public const float NameHeight = 3.8f;
        public const float NameSize = 0.8f;
        public static readonly Color SquareColor = new(1f, 0.86f, 0.3f, 0.5f);
        public static readonly Color GlowColor = new(1f, 0.95f, 0.55f, 0.95f);
        public static readonly Color LabelColor = new(1f, 0.88f, 0.25f);
        public static readonly Color NameColor = new(1f, 1f, 1f);
    }
}
