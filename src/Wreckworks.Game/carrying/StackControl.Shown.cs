using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

// Saved counts beyond what the stack can show (a damaged or edited save: play never carries that many). Start-up
// rebuilds only ShownItemLimit items and keeps the counts; the rest are carried as counts alone. Each spend that
// frees a place on the stack shows one more of them, and a material with none on show is spent from the pools.
public sealed partial class StackControl
{
    /// <summary>The most items the stack rebuilds: its capacity, or its stack points when there are more of those.</summary>
    public int ShownItemLimit => Math.Max(currentStackCapacity, stackPoints.Count);

    /// <summary>An item of the material that is counted but not on show, taken from the pools at the top of the stack.</summary>
    private Collectible? TakeUnshown(CollectibleType type)
    {
        if (Ledger.Count(type) <= ShownCountOf(type)) return null;
        var pools = Scene.Services.Get<PoolManager>();
        return pools is null ? null : PlaceOnTop(pools, type, NextSlot(type));
    }

    /// <summary>Fills places freed on the stack with counted items that were not on show.</summary>
    private void ShowMoreOfTheCount()
    {
        var carried = Ledger.CarriedItems;
        if (carried <= collectedItems.Count) return;
        var pools = Scene.Services.Get<PoolManager>();
        if (pools is null) return;
        while (collectedItems.Count < Math.Min(carried, ShownItemLimit))
        {
            var type = FirstUnshownMaterial();
            if (type is null) return;
            var item = PlaceOnTop(pools, type.Value, NextSlot(type.Value));
            if (item is null) return;
            collectedItems.Add(item);
        }
    }

    private CollectibleType? FirstUnshownMaterial()
    {
        foreach (var type in Materials.StackOrder)
        {
            if (Ledger.Count(type) > ShownCountOf(type)) return type;
        }
        return null;
    }

    private int ShownCountOf(CollectibleType type)
    {
        var shown = 0;
        foreach (var item in collectedItems)
        {
            if (item.type == type) shown++;
        }
        return shown;
    }
}
