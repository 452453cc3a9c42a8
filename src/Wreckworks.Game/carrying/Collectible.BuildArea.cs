using Wreckworks.Game.Production;

namespace Wreckworks.Game.Carrying;

// The flight of a spent material item to a construction site.
public sealed partial class Collectible
{
    /// <summary>The construction site a spent item flies to.</summary>
    public BuildArea? targetBuildArea;

    /// <summary>A lift of 2 units while doubling in size, then an arc to the site, which counts the landing.</summary>
    public void GoToBuildPosition(BuildArea buildArea)
    {
        targetBuildArea = buildArea;
        FlyToBuildArea(buildArea?.Transform);
    }

    partial void OnBuildPositionReached()
    {
        if (targetBuildArea is not null && !targetBuildArea.GameObject.IsDestroyed) targetBuildArea.UpdateVisualCounts(type);
    }
}
