using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Autoplay;

// The progress-reward panel: the pilot taps the button on offer where it shows on the screen, as a finger would,
// and keeps its hands off while the panel counts up.
public sealed partial class AutoplayPilot
{
    /// <summary>Reward taps made, for tests and the log.</summary>
    public int RewardTaps { get; private set; }

    /// <summary>True while the reward panel is open and the pilot deals with it instead of driving.</summary>
    private bool HandleRewardPanel()
    {
        var progress = _world.Progress;
        if (!progress.progressPanel.ActiveInHierarchy)
        {
            _rewardTapDown = false;
            return false;
        }
        _goal = Wait();
        var offered = progress.fillCompletedButton.GameObject.ActiveInHierarchy ? progress.fillCompletedButton
            : progress.fillNotCompletedButton.GameObject.ActiveInHierarchy ? progress.fillNotCompletedButton
            : null;
        if (_rewardTapDown)
        {
            // Let go where it went down: the interface clicks a button released over itself.
            _input.ReleasePointer();
            _rewardTapDown = false;
            RewardTaps++;
            return true;
        }
        if (offered is null || _input.PointerHeld)
        {
            Release();
            return true;
        }
        _input.PressPointer(offered.GameObject.GetComponent<UiRect>()!.ScreenRect.Center);
        _rewardTapDown = true;
        return true;
    }
}
