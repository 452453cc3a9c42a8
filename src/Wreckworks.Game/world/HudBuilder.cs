/*
 * Creates one text label per item type and hands each to the stack control. That control must
 * already be in the world, because it is null until an earlier builder sets it.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The five inventory labels in the top left corner of the screen, gold first.</summary>
public static class HudBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var hud = scene.CreateObject("Hud");
        var stack = world.StackControl;
        stack.goldText = AddLabel(scene, hud.Transform, "GoldLabel", 0);
        stack.brickText = AddLabel(scene, hud.Transform, "BrickLabel", 1);
        stack.cementText = AddLabel(scene, hud.Transform, "CementLabel", 2);
        stack.grassText = AddLabel(scene, hud.Transform, "GrassLabel", 3);
        stack.woodText = AddLabel(scene, hud.Transform, "WoodLabel", 4);
    }

    private static UiText AddLabel(GameScene scene, Transform hud, string name, int row)
    {
        var label = scene.CreateObject(name, hud);
        var rect = label.AddComponent<UiRect>();
        rect.Anchor = new(0f, 1f);
        rect.Pivot = new(0f, 1f);
        rect.Size = Balance.Hud.TextSize;
        // Anchor and pivot are both the top left corner, so a negative Y moves down: row 2 sits
        // two label heights below row 0. The X offset keeps the icon's width plus 12 units free on
        // the left.
        rect.AnchoredPosition = Balance.Hud.FirstLabel + new System.Numerics.Vector2(Balance.Hud.IconSize.X + 12f,
            -row * Balance.Hud.LabelHeight);
        var text = label.AddComponent<UiText>();
        text.Text = "0";
        text.FontSize = Balance.Hud.FontSize;
        text.Color = Color.White;
        return text;
    }
}
