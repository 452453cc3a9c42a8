namespace Wreckworks.Game.Frame;

/// <summary>The tutorial as the places of play tell it what the player did (the tutorial itself runs with the levels).</summary>
public interface ITutorialSteps
{
    void ActionDone(TutorialAction action);
}
