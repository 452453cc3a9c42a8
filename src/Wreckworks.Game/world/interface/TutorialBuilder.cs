/*
 * Builds the tutorial controller with one inactive hint per entry in Balance.Tutorial.Hints and
 * stores it as world.Tutorial. Hint assembles the label, its placement and its arrow under one
 * holder, and AddArrow makes the arrow, for GuideBuilder too. The HUD and vehicle must exist
 * before Build, and GuideBuilder runs later because it goes through the finished hints.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The first-play hints on the screen canvas: one pulsing line each, with an arrow that the tutorial points at the
/// building or site its step stands for.
/// </summary>
public static class TutorialBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var controller = scene.CreateObject("Tutorial").AddComponent<TutorialController>();
        // Item and action are added together, so both lists share the step as index. HintActions
        // needs at least as many entries as Hints, or the lookup throws.
        for (var step = 0; step < Balance.Tutorial.Hints.Length; step++)
        {
            controller.tutorialItems.Add(Hint(world, step, Balance.Tutorial.Hints[step]));
            controller.itemActions.Add(Balance.Tutorial.HintActions[step]);
        }
        world.Tutorial = controller;
    }

    private static GameObject Hint(World world, int step, string words)
    {
        var holder = UiBuild.Panel(world.Hud.Transform, $"TutorialHint{step}", UiAnchor.Center, default, default);
        // The panel is made without a size; stretching it over the canvas makes the label's bottom
        // anchor mean the bottom of the screen.
        holder.Stretch();
        var label = UiBuild.Label(holder.Transform, $"TutorialHintText{step}", words, UiAnchor.Bottom, default,
            Balance.Tutorial.HintSize, Balance.Tutorial.HintFontSize);
        label.Color = Balance.Tutorial.HintColor;
        // Only the label is scaled, so the pulse leaves the arrow under the same holder alone.
        holder.GameObject.AddComponent<ScaleObject>().scaleObjectTransform = label.Transform;
        var placement = holder.GameObject.AddComponent<HintPlacement>();
        placement.label = label.GameObject.GetComponent<UiRect>()!;
        placement.vehicle = world.Vehicle.Transform;
        placement.bottomOffset = Balance.Tutorial.BottomOffset;
        placement.topOffset = Balance.Tutorial.TopOffset;
        placement.keepClearTopLeft = Balance.Hud.CountersCorner;
        // Only the first hint has a lead-in; it also receives the full hint text.
        if (step == 0)
        {
            var leadIn = holder.GameObject.AddComponent<TutorialLeadIn>();
            leadIn.label = label;
            leadIn.vehicle = world.Vehicle.Transform;
            leadIn.leadIn = Balance.Tutorial.DriveLeadIn;
            leadIn.text = words;
            leadIn.distance = Balance.Tutorial.LeadInDistance;
        }
        // The image becomes a child of the holder, so it disappears whenever the hint is inactive.
        AddArrow(world, holder.GameObject, holder.Transform, $"TutorialArrow{step}", Balance.ScreenArrow.Color);
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>An arrow on the screen canvas, shown by its holder's <see cref="ArrowObject"/> while that is live.</summary>
    public static ArrowObject AddArrow(World world, GameObject holder, Transform canvasSpace, string name, Color color)
    {
        var image = UiBuild.Image(canvasSpace, name, Textures.Arrow, color, UiAnchor.BottomLeft, default, Balance.ScreenArrow.Size);
        image.Outline = Balance.ScreenArrow.OutlineColor;
        // Only the image is switched off. The ArrowObject sits on the holder, so it can still run
        // and show the image.
        image.GameObject.SetActive(false);
        var arrow = holder.AddComponent<ArrowObject>();
        arrow.arrow = image;
        arrow.playerTransform = world.Vehicle.Transform;
        return arrow;
    }
}
