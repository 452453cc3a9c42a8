using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Levels;

/// <summary>
/// A plot of a level: its demolishable buildings and the build areas that show once all of them are down. Which
/// buildings are down is saved as one bool per building, so a reloaded level hides exactly those.
/// </summary>
public sealed class DemolishParcel : Behaviour
{
    public const string ClearedLog = "PARCEL CLEARED, ACTIVATE BUILD ZONE(S)";

    public string PARCELNAME = "";
    public string completedBuildingPrefsKey = "";
    public List<BuildingPartedCollision> buildingList = new();
    public List<BuildArea> buildAreaList = new();
    public bool[] completedBuildings = [];
    public int completedCount;
    public string linkedLevelName = "";

    private Action<int>? _onDemolished;

    /// <summary>Called by the level at load, after it has initialised all its build areas.</summary>
    public void Initialize(string levelName)
    {
        linkedLevelName = levelName;
        completedBuildings = new bool[buildingList.Count];
        completedBuildingPrefsKey = linkedLevelName + PARCELNAME + "_completed";
        completedCount = 0;
        for (var i = 0; i < buildingList.Count; i++) buildingList[i].indexInParcel = i;
        LoadCompletedBuildings();

        _onDemolished ??= OnBuildingDemolished;
        foreach (var building in buildingList)
        {
            building.OnBuildingDestroyed -= _onDemolished;
            building.OnBuildingDestroyed += _onDemolished;
        }
    }

    public void DeleteSavedData() => Scene.Store.DeleteKey(completedBuildingPrefsKey);

    private void LoadCompletedBuildings()
    {
        var store = Scene.Store;
        if (!store.HasKey(completedBuildingPrefsKey)) store.SetBoolArray(completedBuildingPrefsKey, completedBuildings);
        var stored = store.GetBoolArray(completedBuildingPrefsKey, Log);

        // A stored array of another length (a parcel whose layout changed since it was saved, or a damaged value read
        // back empty) is fitted to the buildings by index: without this, an empty array would count as cleared and a
        // short one would break the next collapse.
        if (stored.Length != buildingList.Count)
        {
            Log.Warning($"{completedBuildingPrefsKey} holds {stored.Length} flags for {buildingList.Count} buildings; fitted by index.");
            Array.Copy(stored, completedBuildings, Math.Min(stored.Length, completedBuildings.Length));
            store.SetBoolArray(completedBuildingPrefsKey, completedBuildings);
        }
        else
        {
            completedBuildings = stored;
        }

        completedCount = 0;
        for (var i = 0; i < completedBuildings.Length; i++)
        {
            if (completedBuildings[i]) completedCount++;
            buildingList[i].GameObject.SetActive(!completedBuildings[i]);
        }
        if (completedCount == completedBuildings.Length) ActivateBuildAreas();
    }

    private void OnBuildingDemolished(int indexInParcel)
    {
        if (indexInParcel < 0 || indexInParcel >= completedBuildings.Length || completedBuildings[indexInParcel]) return;
        completedBuildings[indexInParcel] = true;
        Scene.Store.SetBoolArray(completedBuildingPrefsKey, completedBuildings);
        completedCount++;
        if (completedCount != completedBuildings.Length) return;
        Log.Info(ClearedLog);
        ActivateBuildAreas();
    }

    private void ActivateBuildAreas()
    {
        foreach (var area in buildAreaList) area?.ActivateBuildArea();
    }

    protected override void OnDestroy()
    {
        if (_onDemolished is null) return;
        foreach (var building in buildingList)
        {
            if (building is not null) building.OnBuildingDestroyed -= _onDemolished;
        }
    }
}
