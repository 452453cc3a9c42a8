using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Lays out the base: three factory plots (sawmill, cement, grass), each with its site in front of where its factory
/// stands, the drill and the upgrade centre, all on the near side of the gate around the lane the vehicle drives
/// to the gate. Links the base controller to the game manager and gives the camera its points of interest. Runs
/// after the camera, the exchange and the level sequence.
/// </summary>
public static class BaseBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var root = scene.CreateObject("Base");
        var controller = root.AddComponent<BaseController>();

        var sawmill = Plot(world, root.Transform, "SawmillPlot", Balance.Base.SawmillPlot, CollectibleType.Wood,
            Balance.Base.SawmillSiteName, Balance.Base.SawmillGold, Balance.Base.SawmillPointShift, 0, Balance.Base.SawmillTurn);
        var cement = Plot(world, root.Transform, "CementPlot", Balance.Base.CementPlot, CollectibleType.Cement,
            Balance.Base.CementSiteName, Balance.Base.CementGold, Balance.Base.CementPointShift, 1, Balance.Base.CementTurn);
        var grass = Plot(world, root.Transform, "GrassPlot", Balance.Base.GrassPlot, CollectibleType.Grass,
            Balance.Base.GrassSiteName, Balance.Base.GrassGold, Balance.Base.GrassPointShift, 2, Balance.Base.GrassTurn);
        controller.sawmillBuildArea = sawmill.Site.Site;
        controller.cementBuildArea = cement.Site.Site;
        controller.grassBuildArea = grass.Site.Site;
        controller.sawmillFactory = sawmill.Factory;
        controller.cementFactory = cement.Factory;
        controller.grassFactory = grass.Factory;
        controller.sawmillLevelConstraint = Balance.Base.SawmillLevel;
        controller.cementLevelConstraint = Balance.Base.CementLevel;
        controller.grassLevelConstraint = Balance.Base.GrassLevel;

        var drillPlot = scene.CreateObject("DrillPlot", root.Transform);
        drillPlot.Transform.Position = Balance.Base.DrillPlot;
        drillPlot.Transform.Rotation = SceneMath.Euler(0f, Balance.Base.DrillTurn, 0f);
        Pave(scene, drillPlot.Transform, 3, Balance.Base.DrillPlotSize, Balance.Base.DrillPaving);
        var drill = DrillBuilder.Build(scene, drillPlot.Transform, Vector3.Zero);
        controller.drill = drill.Drill;

        var centrePlot = scene.CreateObject("UpgradeCentrePlot", root.Transform);
        centrePlot.Transform.Position = Balance.Base.UpgradeCentrePlot;
        centrePlot.Transform.Rotation = SceneMath.Euler(0f, Balance.Base.UpgradeCentreTurn, 0f);
        Pave(scene, centrePlot.Transform, 4, Balance.Base.UpgradeCentrePlotSize);
        var centre = UpgradeCentreBuilder.Build(scene, centrePlot.Transform, Vector3.Zero);
        centre.Centre.stackControl = world.StackControl;
        centre.Centre.demolishControl = world.DemolishControl;

        world.BaseController = controller;
        world.GameManager.baseController = controller;
        world.SawmillPlot = sawmill;
        world.CementPlot = cement;
        world.GrassPlot = grass;
        world.Drill = drill;
        world.UpgradeCentre = centre;

        var rig = world.CameraRig;
        rig.woodTarget = sawmill.Root;
        rig.cementTarget = cement.Root;
        rig.grassTarget = grass.Root;
        rig.drillTarget = drillPlot;
        rig.upgradeTarget = centrePlot;
    }

    private static BasePlot Plot(World world, Transform parent, string name, Vector3 at, CollectibleType product,
        string siteName, int gold, Vector3 pointShift, int layer, float turn)
    {
        var scene = world.Scene;
        var root = scene.CreateObject(name, parent);
        root.Transform.Position = at;
        root.Transform.Rotation = SceneMath.Euler(0f, turn, 0f);
        Pave(scene, root.Transform, layer, Balance.Base.FactoryPlotSize, Balance.Base.FactoryPaving);
        var row = FactoryProducts.Of(product);
        var factory = FactoryBuilder.Build(scene, root.Transform, Vector3.Zero, product, world.Hud.Transform);
        var point = UpgradePointBuilder.Build<FactoryUpgradePoint>(scene, factory.UpgradePointHolder, pointShift,
            row.KeyName + "UpgradePoint", FactoryUpgradePoint.FactoryUpgradePointTag);
        factory.Factory.upgradePoint = point.Point;
        var site = BaseBuildAreaBuilder.Build(scene, root.Transform, Balance.Base.SiteOnPlot, siteName, row.Title, gold);
        site.Site.linkedFactory = factory.Factory;
        return new BasePlot(root, site, factory, point);
    }

    // A paved plate with a darker kerb, drawn only: the ground below stays the walkable, solid base. Each plot has a
    // layer of its own, so two plots that overlap never lie at one height.
    private static void Pave(GameScene scene, Transform plot, int layer, Vector2 size, Vector3 centre = default)
    {
        var edge = Balance.Base.PlotEdge;
        Shapes.Add(scene, plot, "PlotKerb", MeshKind.Plane, centre + new Vector3(0f, Balance.GroundLayers.KerbOf(layer), 0f),
            new Vector3(size.X, 1f, size.Y), Balance.Base.PlotEdgeColor);
        Shapes.Add(scene, plot, "PlotPaving", MeshKind.Plane, centre + new Vector3(0f, Balance.GroundLayers.PavingOf(layer), 0f),
            new Vector3(size.X - 2f * edge, 1f, size.Y - 2f * edge), Balance.Base.PlotColor);
    }
}

/// <summary>One factory plot of the base: its root (what the camera shows), its site, its factory and its upgrade point.</summary>
public sealed record BasePlot(GameObject Root, BaseBuildAreaParts Site, FactoryPlot Plot, UpgradePointParts<FactoryUpgradePoint> UpgradePoint)
{
    public FactoryScript Factory => Plot.Factory;
    public StashArea Stash => Plot.Stash;
}
