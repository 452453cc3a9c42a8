/*
 * Drives the tutorial's chain of hints on a bare scene, with no level or world built. A Chain
 * holds the controller, three hints and the trackers a test asks for; completing a tracker or
 * reporting an action moves the controller on, and the tests read the visible hint and the saved
 * progress. Progress lives in the settings store, so two chains over one store stand for two
 * launches. Most steps need a frame to run before the visible hint is read.
 */
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Tests.Levels;

public sealed class TutorialTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each tracker is given as its step number and whether it may end the chain early. Several
    /// trackers may share a step.
    /// </summary>
    private sealed class Chain
    {
        public Chain(ISettingsStore store, params (int Step, bool Early)[] trackers)
        {
            Scene = new GameScene(new SceneOptions { Store = store });
            Store = store;
            Controller = Scene.CreateObject("Tutorial").AddComponent<TutorialController>();
            // Three hints cover steps 0 to 2, so a tracker for step 3 has no hint of its own.
            for (var i = 0; i < 3; i++)
            {
                var hint = Scene.CreateObject("Hint" + i);
                hint.AddComponent<ScaleObject>();
                Controller.tutorialItems.Add(hint);
            }
            foreach (var (step, early) in trackers)
            {
                var tracker = Scene.CreateObject($"Building{step}").AddComponent<TutorialTracker>();
                tracker.stepCount = step;
                tracker.tutorialEarlyCompleter = early;
                Trackers.Add(tracker);
            }
            // Lets the controller and the trackers start before a test looks at them.
            Scene.RunFrame(Frame);
        }

        public GameScene Scene { get; }
        public ISettingsStore Store { get; }
        public TutorialController Controller { get; }
        public List<TutorialTracker> Trackers { get; } = new();

        /// <summary>
        /// The index of the first active hint, which equals its step, or -1 when none is active.
        /// </summary>
        public int Shown => Controller.tutorialItems.FindIndex(h => h.ActiveSelf);

        /// <summary>
        /// Takes an index into Trackers, not a step number: the two differ as soon as a test leaves
        /// out or repeats a step.
        /// </summary>
        public void Complete(int tracker)
        {
            Trackers[tracker].CompleteTutorialStep();
            Scene.RunFrame(Frame);
        }
    }

    [Fact]
    public void FreshInstall_ShowsAndPulsesTheFirstHint_AndEachStepsTrackerMovesTheChainOn()
    {
        var chain = new Chain(new MemorySettingsStore(), (0, false), (1, false), (2, false));
        Assert.Equal(0, chain.Shown);
        chain.Scene.RunSeconds(0.5f, Frame);
        Assert.True(chain.Controller.tutorialItems[0].Transform.LocalScale.X > 1.05f, "the hint pulses");

        chain.Complete(0);
        Assert.Equal(1, chain.Shown);
        Assert.Equal(1, chain.Store.GetInt(PlayerPrefKeys.TutorialStep));
        chain.Complete(1);
        chain.Complete(2);
        Assert.Equal(-1, chain.Shown);
        Assert.Equal(1, chain.Store.GetInt(PlayerPrefKeys.TutorialCompleted));
        // Finishing the last step sets the completed flag and leaves the saved step at 2; it does
        // not go on to 3.
        Assert.Equal(2, chain.Store.GetInt(PlayerPrefKeys.TutorialStep));
    }

    [Fact]
    public void ATrackerOutOfOrder_ChangesNothing_AndAnEarlyCompleterEndsTheChainFromAnyStep()
    {
        var chain = new Chain(new MemorySettingsStore(), (0, false), (2, false), (2, true));
        // Tracker 1 belongs to step 2, but the chain stands at step 0, so its completion is
        // ignored.
        chain.Complete(1);
        Assert.Equal(0, chain.Shown);
        Assert.Equal(0, chain.Store.GetInt(PlayerPrefKeys.TutorialStep));

        // This tracker is also for step 2, but its early flag ends the chain from step 0, without
        // moving the current step.
        chain.Complete(2);
        Assert.Equal(-1, chain.Shown);
        Assert.Equal(1, chain.Store.GetInt(PlayerPrefKeys.TutorialCompleted));
        Assert.Equal(0, chain.Controller.currentTutorialStep);
    }

    [Fact]
    public void Relaunch_ResumesAtTheSavedHint_AndShowsNothingOnceCompleted()
    {
        var store = new MemorySettingsStore();
        var first = new Chain(store, (0, false), (1, false));
        first.Complete(0);

        // A second chain over the same store stands for the next launch and picks up the step
        // saved by the first.
        var again = new Chain(store, (0, false), (1, false));
        Assert.Equal(1, again.Shown);
        Assert.Equal(1, again.Controller.currentTutorialStep);
        // Step 0 is already behind, so completing its tracker again must not move the chain.
        again.Complete(0);
        Assert.Equal(1, again.Shown);

        // Only the flag is set and the saved step stays at 1, so it is the flag alone that keeps
        // the hint hidden.
        store.SetInt(PlayerPrefKeys.TutorialCompleted, 1);
        var done = new Chain(store, (0, false), (1, false));
        Assert.Equal(-1, done.Shown);
        done.Complete(1);
        Assert.Equal(-1, done.Shown);
    }

    [Fact]
    public void ALevelWithNothingForTheCurrentStep_EndsTheChain_ButOneWithAHiddenTrackerDoesNot()
    {
        var waiting = new Chain(new MemorySettingsStore(), (0, false));
        // An inactive tracker still counts as something to do for step 0, so loading the level
        // must not end the chain.
        waiting.Trackers[0].GameObject.SetActive(false);
        waiting.Controller.OnLevelLoaded();
        Assert.Equal(0, waiting.Shown);

        // The chain is at step 0 and the only tracker is for step 3, so nothing in this level
        // could complete the current step.
        var stranded = new Chain(new MemorySettingsStore(), (3, false));
        stranded.Controller.OnLevelLoaded();
        Assert.Equal(-1, stranded.Shown);
        Assert.Equal(1, stranded.Store.GetInt(PlayerPrefKeys.TutorialCompleted));
    }

    [Fact]
    public void AHintsArrow_MovesToTheStepsNextTracker_WhenItsTrackerIsDestroyed_AndLetsGoWhenNoneIsLeft()
    {
        // Both trackers serve step 0, so the second can take over as the arrow's target when the
        // first is destroyed.
        var chain = new Chain(new MemorySettingsStore(), (0, false), (0, false));
        var image = chain.Scene.CreateObject("ArrowImage").AddComponent<UiImage>();
        var arrow = chain.Scene.CreateObject("Arrow", chain.Controller.tutorialItems[0].Transform).AddComponent<ArrowObject>();
        arrow.arrow = image;
        // The hint was already showing before the arrow was added beneath it, so it is shown again
        // with the arrow in place.
        chain.Controller.ShowTutorialItem(0);
        chain.Scene.RunFrame(Frame);
        Assert.Same(chain.Trackers[0].Transform, arrow.targetObject);

        chain.Scene.Destroy(chain.Trackers[0].GameObject);
        chain.Scene.RunFrame(Frame);
        Assert.Same(chain.Trackers[1].Transform, arrow.targetObject);
        Assert.True(image.GameObject.ActiveSelf);

        chain.Scene.Destroy(chain.Trackers[1].GameObject);
        chain.Scene.RunFrame(Frame);
        Assert.Null(arrow.targetObject);
        Assert.False(image.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABaseActionsHint_ShowsOnlyWhileTheGuideSendsThePlayerThere_AndOnlyItsOwnActionMovesItOn()
    {
        var chain = new Chain(new MemorySettingsStore(), (0, false));
        var goal = GuideGoalKind.Building;
        // The lambda captures the variable, not its value, so each later assignment to goal
        // changes what the controller reads.
        chain.Controller.currentGoal = () => goal;
        // The list runs parallel to the hints: hint 0 has no action, hint 1 waits for a sale and
        // hint 2 for the gate.
        chain.Controller.itemActions.AddRange([TutorialAction.None, TutorialAction.Sell, TutorialAction.Gate]);
        // These trackers are not in chain.Trackers, so the steps are completed through ActionDone
        // instead of Complete.
        foreach (var (step, action) in new[] { (1, TutorialAction.Sell), (2, TutorialAction.Gate) })
        {
            var tracker = chain.Scene.CreateObject("LevelRoot" + step).AddComponent<TutorialTracker>();
            tracker.stepCount = step;
            tracker.action = action;
        }
        chain.Complete(0);
        // The step has moved to 1 and is saved, but its hint stays hidden while the goal is still
        // a building.
        Assert.Equal(-1, chain.Shown);
        Assert.Equal(1, chain.Store.GetInt(PlayerPrefKeys.TutorialStep));

        goal = GuideGoalKind.Sell;
        chain.Scene.RunFrame(Frame);
        Assert.Equal(1, chain.Shown);
        // The gate belongs to step 2, so reporting it during step 1 changes nothing.
        chain.Controller.ActionDone(TutorialAction.Gate);
        Assert.Equal(1, chain.Controller.currentTutorialStep);

        chain.Controller.ActionDone(TutorialAction.Sell);
        chain.Scene.RunFrame(Frame);
        Assert.Equal(2, chain.Controller.currentTutorialStep);
        // Step 2 is current, but the goal still says Sell, so the gate's hint has to wait for
        // LetsGo.
        Assert.Equal(-1, chain.Shown);
        goal = GuideGoalKind.LetsGo;
        chain.Scene.RunFrame(Frame);
        Assert.Equal(2, chain.Shown);
        chain.Controller.ActionDone(TutorialAction.Gate);
        Assert.Equal(1, chain.Store.GetInt(PlayerPrefKeys.TutorialCompleted));
    }

    [Fact]
    public void TheDriveLeadIn_GivesWayToTheHintsOwnWords_OnceTheVehicleHasDrivenAShortWay()
    {
        var chain = new Chain(new MemorySettingsStore(), (0, false));
        var vehicle = chain.Scene.CreateObject("Vehicle");
        var hint = chain.Controller.tutorialItems[0];
        var label = chain.Scene.CreateObject("Label", hint.Transform).AddComponent<UiText>();
        // The hint is switched off while the lead-in is added and filled in, so it becomes active
        // only with its label, vehicle and distance set.
        hint.SetActive(false);
        var leadIn = hint.AddComponent<TutorialLeadIn>();
        leadIn.label = label;
        leadIn.vehicle = vehicle.Transform;
        leadIn.leadIn = "drive";
        leadIn.text = "break";
        leadIn.distance = 4f;
        hint.SetActive(true);
        chain.Scene.RunFrame(Frame);
        Assert.Equal("drive", label.Text);

        // Three moves of one unit make 3, still short of the distance of 4.
        for (var i = 1; i <= 3; i++)
        {
            vehicle.Transform.Position = new System.Numerics.Vector3(i, 0f, 0f);
            chain.Scene.RunFrame(Frame);
        }
        Assert.Equal("drive", label.Text);
        // The path driven is now 3 + 1.5 = 4.5, past 4, while the straight line from the start is
        // only about 3.35: the lead-in adds up the way driven, not the distance from the start.
        vehicle.Transform.Position = new System.Numerics.Vector3(3f, 0f, 1.5f);
        chain.Scene.RunFrame(Frame);
        Assert.Equal("break", label.Text);
        // Swapping the words is not progress: the step still waits for its tracker.
        Assert.Equal(0, chain.Controller.currentTutorialStep);
    }
}
