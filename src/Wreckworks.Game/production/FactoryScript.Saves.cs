using Wreckworks.Game.Carrying;

namespace Wreckworks.Game.Production;

// Restoring the factory from the store, and the saves of the bricks on the belt.
public sealed partial class FactoryScript
{
    /// <summary>
    /// Restores level, capacities, stash and depot. The products of bricks that were on the belt when the game
    /// stopped arrive in the depot now. A save the scene cannot show (a negative count, a level beyond the cost list,
    /// more products than depot slots, a stash above its capacity) is brought within bounds and saved so, with one
    /// warning.
    /// </summary>
    private void Load()
    {
        factoryLevelPrefKey = FACTORYNAME + LevelKeySuffix;
        stashedItemCountPrefsKey = FACTORYNAME + StashedKeySuffix;
        producedItemCountPrefsKey = FACTORYNAME + ProducedKeySuffix;
        onBeltItemCountPrefsKey = FACTORYNAME + OnBeltKeySuffix;

        var store = Scene.Store;
        if (!store.HasKey(factoryLevelPrefKey)) store.SetInt(factoryLevelPrefKey, 0);
        var savedLevel = store.GetInt(factoryLevelPrefKey);
        var savedStash = store.GetInt(stashedItemCountPrefsKey);
        var savedProduced = store.GetInt(producedItemCountPrefsKey);
        var savedOnBelt = store.GetInt(onBeltItemCountPrefsKey);

        factoryLevel = Math.Clamp(savedLevel, 0, upgradeCostList.Count);
        ComputeCapacities();
        currentStashCount = Math.Clamp(savedStash, 0, Math.Max(0, stashCapacity));
        var slots = SortOutputTransforms.Count;
        var produced = Math.Clamp(savedProduced, 0, slots);
        var arriving = Math.Clamp(savedOnBelt, 0, slots - produced);

        var clamped = factoryLevel != savedLevel || currentStashCount != savedStash || produced != savedProduced
            || savedOnBelt < 0 || arriving < savedOnBelt;
        if (clamped)
        {
            Log.Warning($"Factory {FACTORYNAME} cannot show its save (level {savedLevel}, stashed {savedStash}, produced " +
                $"{savedProduced}, on the belt {savedOnBelt}); it keeps level {factoryLevel}, stashed {currentStashCount}, " +
                $"produced {produced + arriving} with {slots} depot slots.");
            store.SetInt(factoryLevelPrefKey, factoryLevel);
            store.SetInt(stashedItemCountPrefsKey, currentStashCount);
        }

        SortCounter = 0;
        LayOutDepot(produced + arriving);
        // The products are counted before the belt is cleared, so that stopping between the two saves loses nothing.
        if (arriving > 0 || clamped) store.SetInt(producedItemCountPrefsKey, generatedMaterials.Count);
        _bricksOnBelt = 0;
        if (savedOnBelt != 0) store.SetInt(onBeltItemCountPrefsKey, 0);

        upgradePoint?.Initialize(this);
        UpdateStashText();
    }

    // Each restored item lies on its slot, ready to be collected.
    private void LayOutDepot(int count)
    {
        var pools = Pools;
        if (pools is null)
        {
            if (count > 0) Log.Error($"Factory {FACTORYNAME} cannot lay out {count} products: there are no pools.");
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var collectible = pools.GetFromPool(collectibleType).GetComponent<Collectible>();
            if (collectible is null) continue;
            collectible.Transform.Position = SlotPosition(SortCounter);
            collectible.linkedFactory = this;
            // A pooled item comes back with its volume off after its last flight; a depot item must be collectable.
            collectible.EnableCollider();
            generatedMaterials.Add(collectible);
            SortCounter++;
        }
    }

    private void ComputeCapacities()
    {
        stashCapacity = defaultStashCapacity + factoryLevel * stashCapacityIncrease;
        depotCapacity = defaultDepotCapacity + factoryLevel * depotCapacityIncrease;
    }

    // The brick is booked on the belt before the stash is lowered: stopping between the two saves costs no brick.
    private void TakeBrickIntoMachine()
    {
        SetBricksOnBelt(_bricksOnBelt + 1);
        currentStashCount--;
        Scene.Store.SetInt(stashedItemCountPrefsKey, currentStashCount);
        UpdateStashText();
        MaterialInput();
    }

    private void SetBricksOnBelt(int count)
    {
        _bricksOnBelt = Math.Max(0, count);
        Scene.Store.SetInt(onBeltItemCountPrefsKey, _bricksOnBelt);
    }

    private void SaveProducedCount() => Scene.Store.SetInt(producedItemCountPrefsKey, generatedMaterials.Count);
}
