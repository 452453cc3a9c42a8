using System.Numerics;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The banner at the top of the screen that shows while the saved progress cannot be written.</summary>
public static class SaveBannerBuilder
{
    public static void Build(World world)
    {
        // Drawn over the HUD and the level messages.
        var canvas = UiBuild.Canvas(world.Scene, "SaveBannerCanvas", sortOrder: 10);
        var background = UiBuild.Image(canvas.Transform, "SaveBanner", null, Balance.SaveWarning.Background, UiAnchor.Top,
            Balance.SaveWarning.Position, Balance.SaveWarning.Size);
        background.Roundness = 0.4f;
        var label = UiBuild.Label(background.Transform, "SaveBannerText", "", UiAnchor.Center, Vector2.Zero,
            Balance.SaveWarning.Size, Balance.SaveWarning.FontSize);
        label.Color = Balance.SaveWarning.TextColor;
        var control = canvas.GameObject.AddComponent<SaveBanner>();
        control.banner = background.GameObject;
        control.bannerText = label;
        control.retryInterval = Balance.SaveWarning.RetrySeconds;
        control.noticeSeconds = Balance.SaveWarning.NoticeSeconds;
        world.SaveBanner = control;
    }
}
