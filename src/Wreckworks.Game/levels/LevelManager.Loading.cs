using System.Collections;
using System.Globalization;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

// Moving on: leaving the level in play, advancing the saved indices, and loading the next template.
public sealed partial class LevelManager
{
    public void LoadNextLevel()
    {
        _firstTimeOpened = false;
        var store = Scene.Store;
        // Leaving a level is one commit: its sites' deliveries and parcels' flags deleted, both indices moved on and
        // the next level's attempt counted, so a stop in the middle finds the old level whole or the new one.
        using var save = CommitScope.Of(store);
        var outgoing = LoadedLevelComponent;
        if (outgoing is not null && !outgoing.IsLeaving)
        {
            outgoing.LeaveScene();
            currentLevelIndex = LevelAfterLeaving();
            loopingLevelIndex++;
            store.SetInt(CurrentLevelIndexKey, currentLevelIndex);
            store.SetInt(LoopingLevelIndexKey, loopingLevelIndex);
        }

        if (store.HasKey(CurrentLevelIndexKey))
        {
            currentLevelIndex = store.GetInt(CurrentLevelIndexKey);
            loopingLevelIndex = store.GetInt(LoopingLevelIndexKey);
        }
        else
        {
            currentLevelIndex = 0;
            loopingLevelIndex = 0;
            store.SetInt(CurrentLevelIndexKey, 0);
            store.SetInt(LoopingLevelIndexKey, 0);
        }
        if (levelTemplateNameList.Count == 0)
        {
            Log.Error("LevelManager has no level templates; no level is loaded.");
            return;
        }
        currentLevelIndex = Wrap(currentLevelIndex);

        gateController?.CloseGate();
        RaiseAttempt(currentLevelIndex);
        HideNextLevelButton();
        gameManager?.OnLevelPassed();
        // Started last: a load that is done at once builds a small level inside this call, and a level that is
        // complete at load must keep the indicator and the button that its completion has just shown.
        StopRoutine(nameof(LoadLevelAsync));
        DropLevelInBuild();
        StartRoutine(nameof(LoadLevelAsync), LoadLevelAsync(currentLevelIndex));
    }

    public IEnumerator LoadLevelAsync(int index)
    {
        _levelCompleted = false;
        _firstTimeOpened = false;

        // A template that cannot be loaded is skipped for the next one of the list, so the player always gets a
        // level; after one failed round of the whole list the base stays playable without one.
        for (var tries = 0; ; tries++)
        {
            var name = levelTemplateNameList[index];
            request = Scene.Resources.LoadAsync(levelPath + name, text => LevelTemplates.Parse(name, text, levelMaker));
            while (!request.IsDone) yield return null;

            if (request.Result is { Template: not null, File: { } file } source)
            {
                // The level owed is played at last: the substitutes are done with.
                if (index == _owedLevelIndex) ForgetOwedLevel();
                // Built a few parts per frame while it waits at the load position; it starts once complete.
                var build = BuildLevelInParts(source.Name, file);
                while (build.MoveNext()) yield return null;
                StartLevel(TakeBuiltLevel());
                yield break;
            }
            ReportLoadFailure(name, request);
            if (tries + 1 >= levelTemplateNameList.Count)
            {
                Log.Error("No level of the list could be loaded; the base stays open without a level.");
                yield break;
            }
            index = SkipFailedLevel();
        }
    }

    /// <summary>Opens the gate and rebuilds the walkable area once the new level stands.</summary>
    [DelayedCall]
    public void LateCallGateOpen()
    {
        gateController?.OpenGate();
        if (navigationHolder?.GetComponent<NavSurface>() is { } holderSurface) holderSurface.Enabled = false;
        BakeNavigation();
    }

    public void BakeNavigation()
    {
        if (navigationBaker is null) Scene.Navigation.Rebake();
        else navigationBaker.BuildNavMesh();
    }

    private void StartLevel(GameObject built)
    {
        loadedLevel = built;
        HideNextLevelButton();
        var level = loadedLevel.GetComponent<Level>();
        if (level is null) Log.Error($"{loadedLevel.Name} has no Level on its root.");
        else if (levelCenterPosition is null || levelLeavePosition is null) Log.Error("LevelManager lacks the level's centre or leave position.");
        else level.InitializeLevel(levelCenterPosition, levelLeavePosition);
        CancelInvoke(nameof(LateCallGateOpen));
        Invoke(nameof(LateCallGateOpen), GateOpenDelay);
        gateController?.AnnounceOpening(GateOpenDelay);
    }

    private void ReportLoadFailure(string name, Engine.Resources.ResourceRequest<LevelTemplateSource> failed)
    {
        if (failed.Error is not null) Log.Error(failed.Error);
        if (failed.Result is not null)
        {
            foreach (var line in failed.Result.Errors) Log.Error(line);
        }
        Log.Error($"Level {name} could not be loaded; going on with the next level.");
        if (_owedLevelIndex < 0) Log.Info($"Level {name} stays the saved level: it is tried again at the next level change and the next start.");
        if (levelLoadFailedText is not null)
        {
            levelLoadFailedText.Text = "Level could not be loaded";
            _loadFailedSequence?.Restart();
        }
    }

    // A level that failed to load is owed, not passed over: the saved index stays on it, so the next level change and
    // the next start try it again (a file missing for one start is not lost, nor what its sites were given). Meanwhile
    // the player plays the levels after it, as substitutes; the counter of levels passed counts what was played.
    private int SkipFailedLevel()
    {
        if (_owedLevelIndex < 0) _owedLevelIndex = currentLevelIndex;
        currentLevelIndex = NextSubstitute(currentLevelIndex);
        RaiseAttempt(currentLevelIndex);
        gameManager?.OnLevelPassed();
        return currentLevelIndex;
    }

    private void RaiseAttempt(int index)
    {
        var key = index.ToString(CultureInfo.InvariantCulture) + AttemptSuffix;
        Scene.Store.SetInt(key, Scene.Store.GetInt(key) + 1);
    }

    private int Wrap(int index)
    {
        var count = levelTemplateNameList.Count;
        var wrapped = index % count;
        return wrapped < 0 ? wrapped + count : wrapped;
    }
}
