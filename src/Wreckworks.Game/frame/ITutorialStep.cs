namespace Wreckworks.Game.Frame;

/// <summary>One tutorial step on a building or a site, completed when the building has collapsed or the site is built.</summary>
public interface ITutorialStep
{
    void CompleteTutorialStep();
}
