using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Production;

// The factory's members that the factory sites and the base controller call. Only these; the production itself
// (conveyor, stash, depot, upgrades) belongs to the factory's own files, which replace this one.

public sealed class FactoryScript : Behaviour
{
    public string FACTORYNAME = "";
    public int factoryLevel;
    public int factoryUpgradePointEnableLevel;
    public GameObject? upgradePointHolder;

    public void Initialize()
    {
        var key = FACTORYNAME + "_level";
        if (Scene.Store.HasKey(key)) factoryLevel = Scene.Store.GetInt(key);
        else Scene.Store.SetInt(key, 0);
        FactoryLevelCheck();
    }

    public void FactoryLevelCheck()
    {
        var level = Scene.Services.Get<Frame.GameManager>()?.levelManager?.currentLevelIndex ?? 0;
        upgradePointHolder?.SetActive(level >= factoryUpgradePointEnableLevel);
    }
}
