namespace Wreckworks.Game.Levels;

// A level completed in play opens the progress-reward panel beside the next-level button.
public sealed partial class LevelManager
{
    public void OfferProgressReward(float increase)
    {
        var panel = Scene.Services.Get<ProgressRewardPanel>();
        if (panel is null)
        {
            Log.Warning("No progress-reward panel in the scene; the level's reward is not shown.");
            return;
        }
        panel.Show(increase);
    }
}
