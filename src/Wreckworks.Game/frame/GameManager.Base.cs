using Wreckworks.Game.Production;

namespace Wreckworks.Game.Frame;

// The base's link: its factory sites are reset at start-up and re-checked after every level load.
public sealed partial class GameManager
{
    public BaseController baseController = null!;

    partial void InitializeBase()
    {
        // Scenes without a base (the frame's own test scenes) have nothing to reset.
        baseController?.Initialize();
    }

    partial void RecheckBaseForLevel()
    {
        if (baseController is null) return;
        baseController.CheckLevelToEnableFactories();
        baseController.ControlFactoryUpgradePoints();
    }
}
