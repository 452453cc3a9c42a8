using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Stands for one tutorial step on a building (completed when it has collapsed), a construction site (completed
/// when it is built), or, on a level's root, for a base action (<see cref="action"/>, completed when the player does
/// it while the level is played). A tracker whose step is not the one shown does nothing, unless it ends the whole
/// tutorial.
/// </summary>
public sealed class TutorialTracker : Behaviour, ITutorialStep
{
    public int stepCount;
    public bool tutorialEarlyCompleter;

    /// <summary>The base action this tracker stands for; None on a building or a site.</summary>
    public TutorialAction action;

    // Levels play without the tutorial in their own tests; a tracker then does nothing.
    [Service(Optional = true)] public TutorialController? tutorialController;

    protected override void Start()
    {
        tutorialController?.Register(this);
    }

    protected override void OnDestroy() => tutorialController?.Unregister(this);

    public void CompleteTutorialStep()
    {
        if (tutorialController is null) return;
        if (tutorialEarlyCompleter) tutorialController.EarlyCompleteTutorial();
        if (stepCount == tutorialController.currentTutorialStep) tutorialController.ShowNextItem();
    }
}
