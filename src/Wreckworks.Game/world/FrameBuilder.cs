/*
 * Creates the scene-wide managers and records them in the world for the builders that run later.
 * The item templates come first because the pools take them, and the game manager then receives
 * the configured pool manager.
 */
using Wreckworks.Game.Ads;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The game manager, the pools with their item templates, the ad manager and the analytics reports.</summary>
public static class FrameBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        world.Items = new ItemTemplates();

        var frame = scene.CreateObject("GameManager");
        world.GameManager = frame.AddComponent<GameManager>();

        var poolParent = scene.CreateObject("Pools");
        var pools = poolParent.AddComponent<PoolManager>();
        pools.brickInstance = world.Items.Brick;
        pools.cementInstance = world.Items.Cement;
        pools.grassInstance = world.Items.Grass;
        pools.goldInstance = world.Items.Gold;
        pools.woodInstance = world.Items.Wood;
        pools.poolCount = Balance.Pools.CountPerMaterial;
        pools.poolParent = poolParent.Transform;
        world.PoolManager = pools;
        // The game manager was added before the pools existed, so this link is made afterwards;
        // the construction scope holds back Awake until it is set.
        world.GameManager.poolManager = pools;

        var ads = scene.CreateObject("AdManager");
        world.AdManager = ads.AddComponent<AdManager>();
        world.Analytics = scene.CreateObject("Analytics").AddComponent<AnalyticsReports>();
    }
}
