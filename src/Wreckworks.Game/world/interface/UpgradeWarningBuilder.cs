using System.Numerics;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The screen label that asks for an upgrade, in the upper middle of the screen; it starts hidden (scale 0).</summary>
public static class UpgradeWarningBuilder
{
    public static UiText Build(World world)
    {
        var label = world.Scene.CreateObject("UpgradeNeededText");
        label.Transform.LocalScale = Vector3.Zero;
        var rect = label.AddComponent<UiRect>();
        rect.Anchor = Balance.UpgradeWarning.Anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = Balance.UpgradeWarning.Size;
        var text = label.AddComponent<UiText>();
        text.Text = Balance.UpgradeWarning.Text;
        text.FontSize = Balance.UpgradeWarning.FontSize;
        text.Color = Balance.UpgradeWarning.Color;
        world.UpgradeWarning = text;
        return text;
    }
}
