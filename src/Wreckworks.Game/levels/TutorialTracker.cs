using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Stands for one tutorial step on a building (completed when it has collapsed) or a construction site (completed
/// when it is built). A tracker whose step is not the one shown does nothing, unless it ends the whole tutorial.
/// </summary>
public sealed class TutorialTracker : Behaviour
{
    public int stepCount;
    public bool tutorialEarlyCompleter;
    public TutorialController? tutorialController;

    protected override void Start()
    {
        tutorialController = Scene.Services.Get<TutorialController>();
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
