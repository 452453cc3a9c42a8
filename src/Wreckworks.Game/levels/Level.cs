using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.Tweening;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The root of a level instance: it wires its build areas and parcels to the saved progress, slides the level into
/// place, counts completed build areas, tells the level manager when the last one is done, and when the player moves
/// on slides the level out, forgets its saved progress and destroys it. It also reports level start and end.
/// </summary>
public sealed class Level : Behaviour, ISiteLevel
{
    public const string CompletedLog = "LEVEL COMPLETED, SHOULD ACTIVATE LEVEL END BUTTONS";

    /// <summary>The percentage a completed level adds to the progress reward when its file sets none.</summary>
    public const float DefaultProgressReward = 25f;

    public string levelName = "";
    public List<DemolishParcel> parcelList = new();
    public List<BuildArea> buildAreaList = new();

    // A level stands alone in its own tests; it says so when it would offer the next level.
    [Service(Optional = true)] public LevelManager? levelManager;

    // Levels play without the tutorial in their own tests.
    [Service(Optional = true)] public TutorialController? tutorialController;

    // Without the single reporter (a level's own tests) the reports go straight to the scene's analytics kit.
    [Service(Optional = true)] public AnalyticsReports? analytics;
    public Transform? centerPosition;
    public Transform? leavePosition;
    public int completedBuildAreaCount;

    /// <summary>What completing this level adds to the progress reward, in percent.</summary>
    public float progressReward = DefaultProgressReward;

    /// <summary>True once <see cref="LeaveScene"/> has run; the level is sliding out or gone.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>True once the level has slid into place; its parts join the physics world from then on.</summary>
    public bool IsInPlace { get; private set; }

    /// <summary>Called once by the level manager right after the level was instantiated at its load position.</summary>
    public void InitializeLevel(Transform centerPos, Transform leavePos)
    {
        centerPosition = centerPos;
        leavePosition = leavePos;
        LevelLoaded();
        tutorialController?.OnLevelLoaded();
        SlidePhysics.HoldNewLevel();
        EnterScene();
    }

    private void Arrive()
    {
        IsInPlace = true;
        SlidePhysics.Release();
        GameObject.GetComponent<LooseBricks>()?.Restore();
    }

    private LevelSlidePhysics SlidePhysics => GameObject.GetComponent<LevelSlidePhysics>() ?? GameObject.AddComponent<LevelSlidePhysics>();

    /// <summary>Every build area first, then every parcel, so sites restored as complete count before parcels show them.</summary>
    public void LevelLoaded()
    {
        foreach (var area in buildAreaList) area?.InitializeBuildArea(this);
        foreach (var parcel in parcelList) parcel?.Initialize(levelName);
    }

    public void EnterScene()
    {
        if (centerPosition is not null) Transform.TweenPosition(centerPosition.Position, 2f).WhenDone(Arrive);
        else Arrive();
        if (analytics is not null) analytics.LevelStart(LevelNumber());
        else Scene.Analytics.LevelStart(LevelNumber());
    }

    /// <summary>Every site of the level is built.</summary>
    public bool IsComplete => completedBuildAreaCount == buildAreaList.Count;

    public void IncreaseCompletedBuildAreaCount()
    {
        completedBuildAreaCount++;
        if (completedBuildAreaCount != buildAreaList.Count) return;
        Log.Info(CompletedLog);
        if (levelManager is null) Log.Error($"Level {levelName} found no level manager; the next level cannot be offered.");
        else
        {
            levelManager.LevelCompletedOperations();
            BookReward();
        }
    }

    /// <summary>Saved once this level's reward is booked as pending; deleted when the level is left.</summary>
    public string RewardBookedKey => GameObject.Name + RewardBookedSuffix;

    public const string RewardBookedSuffix = PlayerPrefKeys.RewardBookedSuffix;

    // The completion and its reward are one commit: the reward is pending in the save until a panel button takes it,
    // and the panel offers it again at the next start. A level restored complete had its reward booked when it was
    // completed, unless the game stopped in between (the last item was still flying), and then it is booked now.
    private void BookReward()
    {
        var store = Scene.Store;
        if (store.HasKey(RewardBookedKey)) return;
        using var save = CommitScope.Of(store);
        store.SetInt(RewardBookedKey, 1);
        levelManager!.OfferProgressReward(progressReward);
    }

    /// <summary>
    /// Slides out, once its parts have left the physics world, and is destroyed 1 s later; the level's saved progress
    /// is deleted at once.
    /// </summary>
    public void LeaveScene()
    {
        IsLeaving = true;
        var target = leavePosition is not null ? leavePosition.Position : Transform.Position;
        SlidePhysics.Leave(() => Transform.TweenPosition(target, 1f).WhenDone(DisposeLevel));
        if (analytics is not null) analytics.LevelEnd(true, 0f);
        else Scene.Analytics.LevelEnd(true, 0f);
        foreach (var area in buildAreaList) area?.DeleteSavedData();
        foreach (var parcel in parcelList) parcel?.DeleteSavedData();
        GameObject.GetComponent<LooseBricks>()?.DeleteSavedData();
        Scene.Store.DeleteKey(RewardBookedKey);
    }

    public void DisposeLevel() => Scene.Destroy(GameObject);

    private int LevelNumber()
    {
        var manager = levelManager;
        return manager?.loopingLevelIndex ?? 0;
    }
}
