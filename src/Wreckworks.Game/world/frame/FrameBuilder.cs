/*
 * Creates the game-wide service objects and stores them on the World for the builders that follow.
 * It needs world.Scene to be set, and must run before CameraBuilder, which writes to
 * world.GameManager.
 */
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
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
        // Slots are indexed by the material type's numeric value, as in ItemTemplates, so the
        // order of Materials.All does not matter. The templates must exist before this loop.
        foreach (var material in Materials.All) pools.itemTemplates[(int)material.Type] = world.Items.For(material.Type);
        pools.poolCount = Balance.Pools.CountPerMaterial;
        pools.poolParent = poolParent.Transform;
        world.PoolManager = pools;
        world.GameManager.poolManager = pools;

        var ads = scene.CreateObject("AdManager");
        world.AdManager = ads.AddComponent<AdManager>();
        world.Analytics = scene.CreateObject("Analytics").AddComponent<AnalyticsReports>();
    }
}
