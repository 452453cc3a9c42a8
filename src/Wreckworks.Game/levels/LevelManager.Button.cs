/*
 * Drives the way from a completed level to the request for the next one. LevelCompletedOperations
 * shows the indicator and the button; ControlNextLevelButton then picks the button's state from
 * where the player is and whether they move, and MoveButtonToPosition eases the button towards
 * that target. A click or entering the lets-go area ends in RequestLevelChange, which loads the
 * next level after a delay. Both set buttonAlreadyClicked first, and it stays set until that load
 * has been started.
 */
using System.Numerics;
using Wreckworks.Engine.Routines;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

// The level-complete state: the lets-go indicator, the reward panel, the next-level button's three states (hidden,
// half shown, shown), and the requests to move on.
public sealed partial class LevelManager
{
    public void LevelCompletedOperations()
    {
        Log.Info("LETS GO INDICATOR VISIBLE");
        letsGoIndicator?.SetActive(true);
        _levelCompleted = true;
        _firstTimeOpened = true;
        ShowNextLevelButton(true);
    }

    /// <summary>A completed level books its reward as pending and opens the progress-reward panel beside the next-level button.</summary>
    public void OfferProgressReward(float increase)
    {
        var panel = rewardPanel;
        if (panel is null)
        {
            Log.Warning("No progress-reward panel in the scene; the level's reward is not shown.");
            return;
        }
        panel.Offer(increase);
    }

    /// <summary>
    /// With true, the button is held fully shown for ButtonHoldSeconds: _firstTimeOpened keeps
    /// ControlNextLevelButton from half hiding it outside the base until both delayed calls fall
    /// due. With false, just the target changes.
    /// </summary>
    public void ShowNextLevelButton(bool firstTimeForLevel)
    {
        SetButtonTarget(_openedPosition.X, 1f);
        if (!firstTimeForLevel) return;
        _firstTimeOpened = true;
        Invoke(nameof(HalfShowNextLevelButton), ButtonHoldSeconds);
        Invoke(nameof(DisableFirstTimeBool), ButtonHoldSeconds);
    }

    [DelayedCall]
    public void HalfShowNextLevelButton() => SetButtonTarget(_halfOpenedPosition.X, halfShownAlpha);

    /// <summary>
    /// Hides by sliding to the closed position, not by fading: the alpha target stays 1. It also
    /// turns the indicator off, so it has to run before a completion that should stay visible.
    /// </summary>
    public void HideNextLevelButton()
    {
        Log.Info("LETS GO INDICATOR FALSE HideNextLevelButton");
        letsGoIndicator?.SetActive(false);
        SetButtonTarget(_closedPosition.X, 1f);
    }

    [DelayedCall]
    public void DisableFirstTimeBool() => _firstTimeOpened = false;

    /// <summary>
    /// Inside the base a completed level shows the button fully while the player stands and half
    /// while they move; a missing movement reference counts as standing. Outside, it is half shown
    /// once the first hold is over. Before completion the target is left alone.
    /// </summary>
    public void ControlNextLevelButton()
    {
        if (_insideBase)
        {
            if (!_levelCompleted) return;
            var driven = movementReference is not null && movementReference.HasSpeed;
            if (!driven)
            {
                // Once a change is requested, a standing player must not bring the hidden button
                // back.
                if (!buttonAlreadyClicked) ShowNextLevelButton(false);
            }
            else
            {
                HalfShowNextLevelButton();
            }
        }
        else if (_levelCompleted && !_firstTimeOpened)
        {
            HalfShowNextLevelButton();
        }
    }

    public void MoveButtonToPosition()
    {
        if (_buttonRect is null) return;
        // Each call covers a share of the distance left: a frame of 0.02 s gives 0.2, so 100 units
        // to go become 80, then 64. The clamp makes a frame of 0.1 s or longer land on the target
        // instead of overshooting.
        var f = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        var at = _buttonRect.AnchoredPosition;
        _buttonRect.AnchoredPosition = new Vector2(at.X + (targetButtonAnchors.X - at.X) * f, at.Y + (targetButtonAnchors.Y - at.Y) * f);
        if (_buttonGroup is not null) _buttonGroup.Alpha += (_buttonAlphaTarget - _buttonGroup.Alpha) * f;
    }

    /// <summary>
    /// A click outside the base only replays the warning and leaves buttonAlreadyClicked unset, so
    /// a later click inside still works.
    /// </summary>
    public void NextLevelButtonClicked()
    {
        if (!_levelCompleted) return;
        if (!_insideBase)
        {
            goToBaseWarningSequence?.Restart();
            return;
        }
        // A second request during the wait would load two levels in a row and skip one.
        if (buttonAlreadyClicked) return;
        buttonAlreadyClicked = true;
        RequestLevelChange();
    }

    public void LetsGoAreaEntered()
    {
        Log.Info("LETS GO INDICATOR FALSE LetsGoAreaEntered");
        letsGoIndicator?.SetActive(false);
        // Shares the flag with the button, so a click followed by entering the area during the
        // delay still moves on by one level.
        if (buttonAlreadyClicked) return;
        buttonAlreadyClicked = true;
        RequestLevelChange();
    }

    [DelayedCall]
    public void LateCallLoadNextLevel()
    {
        LoadNextLevel();
        // Cleared after the load call, which keeps further requests out for the whole wait.
        buttonAlreadyClicked = false;
    }

    private void RequestLevelChange()
    {
        // The gate's hint is learnt by the lets-go area or the button alike.
        tutorialController?.ActionDone(TutorialAction.Gate);
        adManager?.ShowInterstitialAd();
        gameManager?.ChangeCameraOnLevelPassed();
        HideNextLevelButton();
        Invoke(nameof(LateCallLoadNextLevel), LevelChangeDelay);
    }

    private void SetButtonTarget(float x, float alpha)
    {
        // Keeps the button's present height, so it slides only sideways.
        var y = _buttonRect?.AnchoredPosition.Y ?? 0f;
        targetButtonAnchors = new Vector3(x, y, 0f);
        _buttonAlphaTarget = alpha;
    }
}
