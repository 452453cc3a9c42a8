/*
 * Lays out one inventory row per entry of Materials.HudOrder and hands each row's count label to
 * the stack control. Build needs world.StackControl to be set already. It sets world.Hud, the
 * canvas that TutorialBuilder hangs its hints on, so it has to run before that builder.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The inventory labels in the top left corner of the screen, one row per material, gold first, each with its icon.</summary>
public static class HudBuilder
{
    public static void Build(World world)
    {
        var canvas = UiBuild.Canvas(world.Scene, "Hud");
        var stack = world.StackControl;
        var hud = canvas.Transform;
        var row = 0;
        foreach (var type in Materials.HudOrder)
        {
            var material = Materials.Of(type);
            // HudOrder decides only the place on screen; the slot is the type's number, so
            // reordering the rows leaves the lookup intact.
            stack.inventoryTexts[(int)type] = AddRow(hud, material.Label, material.Icon, row++);
        }
        world.Hud = canvas;
    }

    private static UiText AddRow(Transform hud, string material, string icon, int row)
    {
        var position = Balance.Hud.FirstRow + new Vector2(0f, -row * Balance.Hud.RowHeight);
        var background = UiBuild.Image(hud, material + "Row", null, Balance.Hud.RowBackground, UiAnchor.TopLeft,
            position, Balance.Hud.RowSize);
        background.Roundness = 0.5f;
        var inset = (Balance.Hud.RowSize.Y - Balance.Hud.IconSize.Y) / 2f;
        UiBuild.Image(background.Transform, material + "Icon", icon, Color.White, UiAnchor.Left,
            new Vector2(inset, 0f), Balance.Hud.IconSize);
        // The icon has one inset on either side. A row 60 high with a 40 by 40 icon has an inset
        // of 10, so the text starts at 60.
        var textLeft = inset * 2f + Balance.Hud.IconSize.X;
        var label = UiBuild.Label(background.Transform, material + "Label", "0", UiAnchor.Left, new Vector2(textLeft, 0f),
            new Vector2(Balance.Hud.RowSize.X - textLeft - inset, Balance.Hud.RowSize.Y), Balance.Hud.FontSize);
        label.Alignment = UiTextAlignment.Left;
        return label;
    }
}
