using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>
/// A circle on the screen that fills as bricks are delivered, with the number still missing in it. The stash the
/// vehicle stands in shows it, filled by the bricks stashed out of the stash's capacity.
/// </summary>
public sealed class FillControl : Behaviour
{
    public UiImage fillCircle = null!;
    public UiText brickLeftText = null!;
    public int totalBricks;
    public int bricksLeft;

    /// <summary>Sets both counts and redraws: the circle is full when nothing is missing, empty when nothing came.</summary>
    public void InitializeCircleUI(int totalBricks, int bricksLeft)
    {
        if (brickLeftText is not null) brickLeftText.Text = NumberTexts.Of(bricksLeft);
        this.totalBricks = totalBricks;
        this.bricksLeft = bricksLeft;
        // A total of 0 has nothing to fill; it shows as complete rather than dividing by it.
        if (fillCircle is not null) fillCircle.FillAmount = totalBricks > 0 ? 1f - (float)bricksLeft / totalBricks : 1f;
    }

    /// <summary>Redraws with a new number still missing out of the same total.</summary>
    public void OnBrickDelivered(int brickLeftCount) => InitializeCircleUI(totalBricks, brickLeftCount);
}
