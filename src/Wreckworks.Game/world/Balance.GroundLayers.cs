namespace Wreckworks.Game.WorldBuilding;

public static partial class Balance
{
    /// <summary>
    /// Heights of the flat things laid on the ground, each kind one step above what it can lie on, so that no two
    /// share a height where they overlap (the depth buffer cannot order two faces at one height, and they flicker in
    /// stripes). A step is several times what the depth buffer tells apart from the farthest camera.
    /// </summary>
    public static class GroundLayers
    {
        public const float Step = 0.006f;

        /// <summary>The base's paved plots: the drill's, the upgrade centre's and the three factories'.</summary>
        public const int PlotCount = 5;

        /// <summary>Plot <paramref name="plot"/>'s kerb; each plot lies two steps above the one before, so plots may overlap.</summary>
        public static float KerbOf(int plot) => Step * 2f * (plot + 1);

        public static float PavingOf(int plot) => KerbOf(plot) + Step;

        /// <summary>Pads laid on a plot or the ground: the depots', the bore hole, the quarry's and the exchange's.</summary>
        public const float Pad = Step * 2f * (PlotCount + 1) + Step;

        /// <summary>The squares the vehicle stops in: sites, stashes, upgrade points; they may lie on a pad.</summary>
        public const float Square = Pad + Step;

        /// <summary>Marks drawn on a square: the lets-go ring, and its arrow a step above.</summary>
        public const float Marker = Square + Step;
    }
}
