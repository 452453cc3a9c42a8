using System.Numerics;
using Wreckworks.Engine.Tweening;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

// Showing the site when its parcel is cleared, and building it when the last item has landed.
public sealed partial class BuildArea
{
    /// <summary>Shows the site with its scale-in and a square that pulses towards <see cref="glowColor"/>.</summary>
    public void ActivateBuildArea()
    {
        if (textGroup is not null)
        {
            textGroupDefaultScale = textGroup.Transform.LocalScale;
            textGroup.Transform.LocalScale = Vector3.Zero;
        }
        if (interactionSquare is not null)
        {
            interactionSquareDefaultScale = interactionSquare.Transform.LocalScale;
            interactionSquare.Transform.LocalScale = Vector3.Zero;
        }
        GameObject.SetActive(true);
        textGroup?.Transform.TweenScale(textGroupDefaultScale, 0.75f).Eased(Easing.CubicIn);
        interactionSquare?.Transform.TweenScale(interactionSquareDefaultScale, 1f).Eased(Easing.BounceOut);
        if (interactionSquareRenderer is { } square)
        {
            Scene.Tweens.Animate(() => square.Color, c => square.Color = c, glowColor, 0.75f, square.GameObject)
                .Eased(Easing.SineIn).Looped(-1, LoopMode.Yoyo);
        }
        CheckNeeds();
    }

    /// <summary>The finished building pops up piece by piece; the site stops taking items and tells its level.</summary>
    public void BuildAreaCompleteOperations()
    {
        IsCompleted = true;
        foreach (var piece in buildingList)
        {
            if (piece is null) continue;
            var target = piece.Transform.LocalScale;
            var duration = Random.Range(0.2f, 1.5f);
            piece.Transform.LocalScale = Vector3.Zero;
            piece.SetActive(true);
            piece.Transform.TweenScale(target, duration).Eased(Easing.BackOut);
        }
        foreach (var footprint in footprintList) footprint?.SetActive(true);
        if (buildAreaCollider is not null) buildAreaCollider.Enabled = false;
        interactionSquare?.SetActive(false);
        if (linkedLevel is null) Log.Error($"Build area {BUILDAREANAME} belongs to no level; its completion is not counted.");
        else linkedLevel.IncreaseCompletedBuildAreaCount();
        completedParticle?.Play();
        DisableAllTexts();
        GameObject.GetComponent<ITutorialStep>()?.CompleteTutorialStep();
    }

    /// <summary>
    /// The site has just been built in play: its truck drives in with the last load, puffs and is gone. A site built
    /// while loading sends none, and the truck comes only once.
    /// </summary>
    public void SendDeliveryTruck()
    {
        if (deliveryTruck is null || deliveryStop is null || _truckSent) return;
        _truckSent = true;
        deliveryTruck.GameObject.SetActive(true);
        deliveryTruck.ActivateObject(deliveryStop);
    }

    public void DisableAllTexts()
    {
        for (var i = 0; i < textList.Count; i++)
        {
            textList[i].GameObject.SetActive(false);
            if (i < iconList.Count) iconList[i].GameObject.SetActive(false);
        }
    }
}
