using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The first-play hints: one hint shown at a time, pulsing, its step saved so a player who quits resumes at the same
/// hint. Trackers on buildings and sites move the chain on; once completed it never shows again. A step that a level
/// gives to a base action (selling, paying an upgrade or a factory, the gate) is moved on by that action and shows
/// only while the objective guide sends the player to do it, so a hint never asks for what cannot be done yet.
/// </summary>
[SceneService(typeof(ITutorialSteps))]
public sealed class TutorialController : Behaviour, ITutorialSteps
{
    // The tutorial's own tests run without the reward panel.
    [Service(Optional = true)] public ProgressRewardPanel? rewardPanel;

    public List<GameObject> tutorialItems = new();

    /// <summary>
    /// The base action each hint asks for, by step (None, or no entry, for a hint about a building or a site): such a
    /// hint shows only while the objective guide sends the player to do it.
    /// </summary>
    public List<TutorialAction> itemActions = new();

    /// <summary>The kind of goal the objective guide gives now; null leaves every base action's hint hidden.</summary>
    public Func<GuideGoalKind>? currentGoal;
    public int currentTutorialStep;

    private readonly List<TutorialTracker> _trackers = new();
    private readonly List<TutorialTracker> _scratch = new();

    private bool IsCompleted => Scene.Store.GetInt(PlayerPrefKeys.TutorialCompleted) != 0;

    protected override void OnDestroy() => Scene.Services.Unregister(this);

    protected override void Start()
    {
        HideAll();
        if (IsCompleted) return;
        var step = Scene.Store.GetInt(PlayerPrefKeys.TutorialStep);
        ShowTutorialItem(step);
        currentTutorialStep = step;
    }

    public void ShowTutorialItem(int step)
    {
        HideAll();
        if (step >= 0 && step < tutorialItems.Count)
        {
            var hint = tutorialItems[step];
            hint.SetActive(Wanted(step));
            hint.GetComponentInChildren<ScaleObject>()?.StartScaleSequence();
            PointArrow(hint, step);
        }
        Scene.Store.SetInt(PlayerPrefKeys.TutorialStep, step);
    }

    public void ShowNextItem()
    {
        if (IsCompleted) return;
        currentTutorialStep++;
        if (currentTutorialStep < tutorialItems.Count)
        {
            ShowTutorialItem(currentTutorialStep);
            return;
        }
        HideAll();
        Scene.Store.SetInt(PlayerPrefKeys.TutorialCompleted, 1);
    }

    /// <summary>The player did <paramref name="action"/>: the trackers the level gave that action complete their steps.</summary>
    public void ActionDone(TutorialAction action)
    {
        if (IsCompleted || action == TutorialAction.None) return;
        _scratch.Clear();
        foreach (var tracker in _trackers)
        {
            if (tracker.action == action && !tracker.GameObject.IsDestroyed) _scratch.Add(tracker);
        }
        foreach (var tracker in _scratch) tracker.CompleteTutorialStep();
    }

    protected override void Update()
    {
        if (IsCompleted || currentTutorialStep < 0 || currentTutorialStep >= tutorialItems.Count) return;
        var hint = tutorialItems[currentTutorialStep];
        var wanted = Wanted(currentTutorialStep);
        if (hint is null || hint.ActiveSelf == wanted) return;
        hint.SetActive(wanted);
        if (wanted) hint.GetComponentInChildren<ScaleObject>()?.StartScaleSequence();
    }

    private TutorialAction ActionAt(int step) => step < itemActions.Count ? itemActions[step] : TutorialAction.None;

    // A hint waits while the reward panel covers the game, and a base action's hint while the guide sends the player
    // elsewhere.
    private bool Wanted(int step)
    {
        if (rewardPanel is { IsOpen: true }) return false;
        var action = ActionAt(step);
        return action == TutorialAction.None || (currentGoal is not null && currentGoal() == GoalFor(action));
    }

    private static GuideGoalKind GoalFor(TutorialAction action) => action switch
    {
        TutorialAction.Sell => GuideGoalKind.Sell,
        TutorialAction.Upgrade => GuideGoalKind.Upgrade,
        TutorialAction.Factory => GuideGoalKind.Factory,
        TutorialAction.Gate => GuideGoalKind.LetsGo,
        _ => GuideGoalKind.None,
    };

    public void EarlyCompleteTutorial()
    {
        HideAll();
        Scene.Store.SetInt(PlayerPrefKeys.TutorialCompleted, 1);
    }

    /// <summary>
    /// A level finished loading. A player whose save reaches a level that has nothing for the current hint to point
    /// at (a save from before the hints existed, or a later level) would wait on it for ever: the chain ends instead.
    /// </summary>
    public void OnLevelLoaded()
    {
        if (IsCompleted) return;
        // Trackers of a level just made have not started yet, and a site's waits hidden: look at every one.
        _scratch.Clear();
        Scene.FindAll(_scratch, includeInactive: true);
        if (_scratch.Exists(t => t.stepCount == currentTutorialStep)) return;
        Log.Info($"TUTORIAL ENDED: nothing in this level for step {currentTutorialStep}");
        EarlyCompleteTutorial();
    }

    /// <summary>Trackers sign in when they start, so a hint can point at the thing its step asks for.</summary>
    public void Register(TutorialTracker tracker)
    {
        if (!_trackers.Contains(tracker)) _trackers.Add(tracker);
        if (tracker.stepCount == currentTutorialStep && !IsCompleted && currentTutorialStep < tutorialItems.Count)
        {
            PointArrow(tutorialItems[currentTutorialStep], currentTutorialStep);
        }
    }

    /// <summary>
    /// A tracker leaving (its level is gone) takes itself out of the hints' arrows too: the hints outlive the levels,
    /// and an arrow left on it would keep the whole finished level alive.
    /// </summary>
    public void Unregister(TutorialTracker tracker)
    {
        _trackers.Remove(tracker);
        for (var step = 0; step < tutorialItems.Count; step++)
        {
            var arrow = tutorialItems[step]?.GetComponentInChildren<ArrowObject>(includeInactive: true);
            if (arrow is null || arrow.targetObject != tracker.Transform) continue;
            arrow.targetObject = TrackerFor(step)?.Transform;
            arrow.arrow?.GameObject.SetActive(arrow.IsLive && arrow.targetObject is not null);
        }
    }

    private TutorialTracker? TrackerFor(int step)
    {
        foreach (var tracker in _trackers)
        {
            // A base action's tracker sits on the level's root: there is nothing there to point at.
            if (tracker.stepCount == step && tracker.action == TutorialAction.None && !tracker.GameObject.IsDestroyed) return tracker;
        }
        return null;
    }

    private void PointArrow(GameObject hint, int step)
    {
        var arrow = hint.GetComponentInChildren<ArrowObject>(includeInactive: true);
        if (arrow is null) return;
        arrow.targetObject = TrackerFor(step)?.Transform;
        arrow.arrow?.GameObject.SetActive(arrow.targetObject is not null);
        if (arrow.icon is not null && arrow.targetObject is { } target)
        {
            arrow.icon.Sprite = target.GameObject.GetComponent<Production.BuildArea>() is null ? GuideIcons.Building : GuideIcons.Site;
        }
    }

    private void HideAll()
    {
        foreach (var item in tutorialItems) item?.SetActive(false);
    }
}
