namespace Wreckworks.Game.Frame;

/// <summary>
/// The camera rig as the game's floor knows it: the turns and zooms the game's events and materials ask of it. The
/// rig itself (<c>CameraFollow</c>) stands in the presentation above.
/// </summary>
public interface ICameraRig
{
    void SetTargetToDrill();
    void SetTargetToGrassBuildPoint();
    void SetTargetToCementBuildPoint();
    void SetTargetToWoodBuildPoint();
    void SetTargetToSellArea();
    void SetTargetToUpgradeCenter();
    void SetTargetToLevelChangeObject();
    void ZoomIn();
    void ZoomOut();
    void ZoomForUpgrade();
}
