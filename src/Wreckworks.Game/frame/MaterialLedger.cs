using Wreckworks.Engine.Storage;

namespace Wreckworks.Game.Frame;

/// <summary>
/// The vehicle's count of every material, each saved under its material's key at every change. Writing a count does
/// nothing else: whoever changes one refreshes the labels.
/// </summary>
public sealed class MaterialLedger
{
    private readonly ISettingsStore _store;
    private readonly int[] _counts = new int[Materials.Count];

    public MaterialLedger(ISettingsStore store) => _store = store;

    public int Count(CollectibleType type) => _counts[(int)type];

    /// <summary>Sets the count and saves it at once.</summary>
    public void Set(CollectibleType type, int count)
    {
        _counts[(int)type] = count;
        _store.SetInt(Materials.Of(type).CountKey, count);
    }

    /// <summary>Changes the count by <paramref name="delta"/> and saves it at once.</summary>
    public void Add(CollectibleType type, int delta) => Set(type, Count(type) + delta);

    /// <summary>Reads every count back from the store (and saves it again, so that every key exists afterwards).</summary>
    public void Load()
    {
        foreach (var material in Materials.All) Set(material.Type, _store.GetInt(material.CountKey));
    }

    /// <summary>The number of items the counts put on the stack: every carried material, gold not.</summary>
    public int CarriedItems
    {
        get
        {
            var sum = 0;
            foreach (var material in Materials.All)
            {
                if (material.Carried) sum += _counts[(int)material.Type];
            }
            return sum;
        }
    }
}
