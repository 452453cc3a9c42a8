using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The base's layout and the factory sites' prices and levels.
public static partial class Balance
{
    public static class Base
    {
        // The base is a ring of places, 12.5 units round the middle of an open yard (0, -16.5) that holds the
        // vehicle's start, so that the straight way between any two places crosses the yard and nothing else. Round
        // the ring, about a sixth of a turn apart: the gate at the top, the sell point and the cement works on the
        // right (the works a little higher, so that its belt keeps off the quarry), the drill at the bottom, the
        // grass works and the sawmill on the left. Each building stands on the outer side of its place with its front
        // to the yard. The upgrade centre stands outside the ring on the left, between the two works there, and the
        // quarry in the near right corner; every pad that takes gold (the upgrade points) lies out beside its
        // building, off the ways across the yard.
        public static readonly Vector3 SawmillPlot = new(-13.08f, 0f, -8.95f);
        public static readonly Vector3 CementPlot = new(14f, 0f, -22.16f);
        public static readonly Vector3 GrassPlot = new(-13.08f, 0f, -24.05f);
        public static readonly Vector3 UpgradeCentrePlot = new(-20.7f, 0f, -16.5f);
        public static readonly Vector3 DrillPlot = new(0f, 0f, -31.4f);

        /// <summary>Turns about the vertical, in degrees: each front faces the middle of the yard.</summary>
        public const float SawmillTurn = -60f;
        public const float CementTurn = 112f;
        public const float GrassTurn = -120f;
        public const float UpgradeCentreTurn = -90f;
        public const float DrillTurn = 180f;

        /// <summary>
        /// Where each factory's upgrade point stands in the holder in front of its machine: out beside the belt's end,
        /// away from the yard (the sawmill's towards the fence, the cement works' towards the side, the grass works'
        /// towards the near edge).
        /// </summary>
        public static readonly Vector3 SawmillPointShift = new(8f, 0f, 6.4f);
        public static readonly Vector3 CementPointShift = new(-8f, 0f, 6.4f);
        public static readonly Vector3 GrassPointShift = new(-8f, 0f, 6.4f);

        /// <summary>The paved ground of each plot, drawn just over the grass.</summary>
        public static readonly Vector2 FactoryPlotSize = new(12.6f, 10.4f);
        public static readonly Vector3 FactoryPaving = new(0f, 0f, -0.2f);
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
