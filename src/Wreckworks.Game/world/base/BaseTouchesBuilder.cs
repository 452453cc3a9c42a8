using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The base's small presentation touches, laid over what the base and the quarry builders made: the factory sites
/// and the upgrade points pop in (<see cref="ScaleBridge"/>) whenever they show, and small workers, started at
/// random points of their work (<see cref="ChibiAnimatorRandomStarter"/>), stand at the factories' belts (showing
/// with their factory), by the drill and at the quarry's loose stones, each a small still obstacle. Runs after the
/// base and the quarry.
/// </summary>
public static class BaseTouchesBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        foreach (var plot in new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot })
        {
            PopsIn(plot.Site.Site.GameObject);
            PopsIn(plot.UpgradePoint.Holder);
            var factory = plot.Factory.Transform;
            foreach (var (at, lookAt) in Balance.Workers.AtFactory) Worker(scene, factory, at, lookAt);
        }
        PopsIn(world.Drill.UpgradePoint.Holder);
        foreach (var (at, lookAt) in Balance.Workers.AtDrill) Worker(scene, world.Drill.Root.Transform, at, lookAt);
        foreach (var (at, lookAt) in Balance.Workers.AtQuarry) Worker(scene, world.Quarry.Transform.Parent!, at, lookAt);
    }

    private static void PopsIn(GameObject obj) => obj.AddComponent<ScaleBridge>();

    private static void Worker(GameScene scene, Transform parent, Vector3 at, Vector3 lookAt)
    {
        var worker = FigureBuilder.Worker(scene, parent, at, Balance.Workers.SuitColor);
        worker.Root.Transform.LocalRotation = SceneMath.LookRotation((lookAt - at) with { Y = 0f });
        worker.Root.Transform.LocalScale = new Vector3(Balance.Workers.Scale);
        worker.Root.AddComponent<ChibiAnimatorRandomStarter>();
        // A figure the vehicle drives round, not through.
        var footprint = worker.Root.AddComponent<NavObstacle>();
        footprint.Center = new Vector3(0f, 0.5f, 0f);
        footprint.Size = Balance.Workers.Footprint;
    }
}
