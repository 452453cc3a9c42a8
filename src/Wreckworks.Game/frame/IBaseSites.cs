namespace Wreckworks.Game.Frame;

/// <summary>The base's factory sites as the game manager starts them and has them re-checked after every level load.</summary>
public interface IBaseSites
{
    void Initialize();
    void CheckLevelToEnableFactories();
    void ControlFactoryUpgradePoints();
}
