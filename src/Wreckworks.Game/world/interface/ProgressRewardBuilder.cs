using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The progress-reward panel on a screen canvas of its own, above the rest of the interface: a dimmed screen that
/// keeps presses off the game, and a centred card with the title, slowly turning rays, the paint's picture in colour
/// with its silhouette over it (filled from the top, so the colour rises from below), the paint's name, the
/// percentage and the CLAIM and CONTINUE buttons in one place. The panel starts hidden.
/// </summary>
public static class ProgressRewardBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var canvas = UiBuild.Canvas(scene, "Rewards", Balance.Rewards.CanvasOrder);
        var holder = scene.CreateObject("ProgressRewards", canvas.Transform);
        holder.AddComponent<UiRect>().Stretch();
        var progress = holder.AddComponent<ProgressController>();
        var panel = holder.AddComponent<ProgressRewardPanel>();
        // A completed level's reward waits until the vehicle is done spending and breaking (a panel built alone, with
        // no vehicle, opens at once).
        if (world.Vehicle is not null && world.VehicleMovement is not null)
        {
            var activity = world.Vehicle.AddComponent<Demolition.VehicleActivity>();
            activity.movement = world.VehicleMovement;
            activity.stack = world.StackControl;
            panel.vehicleActivity = activity;
        }

        var screen = UiBuild.Image(holder.Transform, "ProgressPanel", null, Balance.Rewards.Dim, UiAnchor.Center, default, default);
        screen.GameObject.GetComponent<UiRect>()!.Stretch();
        screen.RaycastTarget = true;
        var card = Card(screen.Transform);

        var title = UiBuild.Label(card, "RewardTitle", Balance.Rewards.Title, UiAnchor.Center, Balance.Rewards.TitlePosition,
            new Vector2(Balance.Rewards.CardSize.X, 110f), Balance.Rewards.TitleFontSize);
        title.Color = Balance.Rewards.TitleColor;

        var rays = UiBuild.Image(card, "RewardRays", VehiclePaints.RaysPicture, Color.White, UiAnchor.Center,
            Balance.Rewards.PicturePosition, Balance.Rewards.RaysSize);
        rays.GameObject.AddComponent<UIRotate>();
        var colored = UiBuild.Image(card, "RewardColored", null, Color.White, UiAnchor.Center, Balance.Rewards.PicturePosition,
            Balance.Rewards.PictureSize);
        var silhouette = UiBuild.Image(card, "RewardSilhouette", null, Balance.Rewards.SilhouetteTint, UiAnchor.Center,
            Balance.Rewards.PicturePosition, Balance.Rewards.PictureSize);
        silhouette.FillMethod = UiFillMethod.Vertical;
        silhouette.FillFromEnd = true;

        var name = UiBuild.Label(card, "RewardName", "", UiAnchor.Center, Balance.Rewards.NamePosition,
            new Vector2(Balance.Rewards.CardSize.X, 70f), Balance.Rewards.NameFontSize);
        var percent = UiBuild.Label(card, "RewardPercentage", "0%", UiAnchor.Center, Balance.Rewards.PercentPosition,
            new Vector2(Balance.Rewards.CardSize.X, 120f), Balance.Rewards.PercentFontSize);

        progress.progressPanel = screen.GameObject;
        progress.coloredImage = colored;
        progress.silhouetteImage = silhouette;
        progress.percentageText = percent;
        progress.fillCompletedButton = Button(card, "ClaimButton", Balance.Rewards.ClaimText, Balance.Rewards.ClaimColor);
        progress.fillNotCompletedButton = Button(card, "ContinueButton", Balance.Rewards.ContinueText, Balance.Rewards.ContinueColor);
        foreach (var paint in VehiclePaints.All)
        {
            progress.progressItems.Add(paint.Picture);
            panel.itemNames.Add(paint.Name);
        }
        panel.progressController = progress;
        panel.vehiclePaint = world.VehiclePaint;
        panel.itemNameText = name;
        screen.GameObject.SetActive(false);

        world.RewardCanvas = canvas;
        world.Progress = progress;
        world.RewardPanel = panel;
    }

    // A golden rim behind a blue face.
    private static Transform Card(Transform screen)
    {
        // The one-argument Vector2 sets both axes, and the doubled width leaves one RimWidth
        // showing on each side: a 600 by 800 card with a rim of 10 gets a rim image of 620 by 820.
        var rimSize = Balance.Rewards.CardSize + new Vector2(Balance.Rewards.RimWidth * 2f);
        var rim = UiBuild.Image(screen, "RewardCardRim", null, Balance.Rewards.CardRim, UiAnchor.Center, default, rimSize);
        rim.Roundness = 0.08f;
        rim.RaycastTarget = true;
        var face = UiBuild.Image(rim.Transform, "RewardCard", null, Balance.Rewards.CardColor, UiAnchor.Center, default,
            Balance.Rewards.CardSize);
        face.Roundness = 0.07f;
        return face.Transform;
    }

    /// <summary>
    /// Both buttons made here take the same position and size, so they start hidden and only one
    /// should be active at a time.
    /// </summary>
    private static UiButton Button(Transform card, string name, string text, Color color)
    {
        var button = UiBuild.Button(card, name, text, color, UiAnchor.Center, Balance.Rewards.ButtonPosition,
            Balance.Rewards.ButtonSize, Balance.Rewards.ButtonFontSize);
        button.GameObject.SetActive(false);
        return button;
    }
}
