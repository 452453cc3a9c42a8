/*
 * Creates the objective guide and gives it the world objects it works with, then stores it as
 * world.Guide. Build borrows TutorialBuilder.AddArrow for the guide's own arrow, while Icon makes
 * hidden edge images for that arrow and the others registered with it. The World members read
 * here, the tutorial and lets-go arrow among them, must be filled before Build runs.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The objective guide's arrow on the screen canvas, with the icon it shows at the screen's edge, and the same icon
/// and kept-clear corner for the other screen arrows (the hints' and the lets-go area's). Built after the base, which
/// it reads.
/// </summary>
public static class GuideBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var holder = scene.CreateObject("ObjectiveGuide");
        var marker = scene.CreateObject("ObjectiveGuideMarker");
        var arrow = TutorialBuilder.AddArrow(world, holder, world.Hud.Transform, "GuideScreenArrow", Balance.ScreenArrow.Color);
        var guide = holder.AddComponent<GuideArrow>();
        guide.arrow = arrow;
        guide.marker = marker.Transform;
        guide.levelManager = world.LevelManager;
        guide.stack = world.StackControl;
        guide.demolish = world.DemolishControl;
        guide.sellPoint = world.Exchange.Transform;
        guide.letsGoPoint = world.LetsGoIndicator.Transform;
        guide.vehicleUpgrade = world.UpgradeCentre.UpgradePoint.Point;
        guide.drill = world.Drill.Drill;
        // One pass fills all three lists, so an index means the same plot in each: 0 sawmill, 1
        // cement, 2 grass.
        foreach (var plot in new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot })
        {
            guide.factories.Add(plot.Factory);
            guide.stashes.Add(plot.Stash);
            guide.factorySites.Add(plot.Site.Site);
        }

        // An icon that is already set stays, and Icon is not called, so no second image is made.
        world.LetsGoArrow.icon ??= Icon(world, "LetsGoScreenArrowIcon", GuideIcons.LetsGo);
        guide.otherArrows.Add(world.LetsGoArrow);
        foreach (var hint in world.Tutorial.tutorialItems)
        {
            if (hint.GetComponent<ArrowObject>() is not { } hintArrow) continue;
            hintArrow.icon ??= Icon(world, hint.Name + "Icon", null);
            guide.otherArrows.Add(hintArrow);
        }
        // Runs once the list is complete; the guide's own arrow is not in it and gets the corner
        // separately.
        foreach (var each in guide.otherArrows) each.keepClearTopLeft = Balance.Hud.CountersCorner;
        arrow.keepClearTopLeft = Balance.Hud.CountersCorner;
        arrow.icon = Icon(world, "GuideScreenArrowIcon", null);
        // The lambda reads the goal at each call, so the tutorial sees the current one, not the
        // one at build time.
        world.Tutorial.currentGoal = () => guide.Goal.Kind;
        world.Guide = guide;
    }

    private static UiImage Icon(World world, string name, string? sprite)
    {
        var icon = UiBuild.Image(world.Hud.Transform, name, sprite, Color.White, UiAnchor.BottomLeft, default, Balance.ScreenArrow.IconSize);
        icon.GameObject.SetActive(false);
        return icon;
    }
}
