using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

// Each material keeps to its own layers of the stack: an item of another material than the one below it starts a
// fresh layer, so planks never lie among bricks nor cross them, and each run of a material stands as its own neat
// block. With one point a layer this is the plain order of arrival.
public sealed partial class StackControl
{
    /// <summary>Stack points per layer of the column (its width times its depth); 1 stacks in plain arrival order.</summary>
    public int pointsPerLayer = 1;

    /// <summary>The slot an item of <paramref name="type"/> would take on top of the stack now.</summary>
    private int NextSlot(CollectibleType type)
    {
        if (pointsPerLayer <= 1) return _currentStackIndex;
        var slot = -1;
        var below = type;
        foreach (var item in collectedItems)
        {
            slot = SlotAfter(slot, below, item.type);
            below = item.type;
        }
        return SlotAfter(slot, below, type);
    }

    // The slot after previousSlot for an item of type on one of material below.
    private int SlotAfter(int previousSlot, CollectibleType below, CollectibleType type)
    {
        var slot = previousSlot + 1;
        if (slot == 0 || pointsPerLayer <= 1 || type == below) return slot;
        var intoLayer = slot % pointsPerLayer;
        return intoLayer == 0 ? slot : slot + pointsPerLayer - intoLayer;
    }

    /// <summary>Puts every carried item from list index <paramref name="index"/> up back on its stack point.</summary>
    private void SortStack(int index)
    {
        var slot = -1;
        var below = CollectibleType.Brick;
        for (var i = 0; i < collectedItems.Count; i++)
        {
            var item = collectedItems[i];
            slot = pointsPerLayer <= 1 ? i : SlotAfter(slot, i == 0 ? item.type : below, item.type);
            below = item.type;
            if (i < index) continue;
            var point = StackPointAt(LastReachableSlot(slot));
            if (point is not null) item.Transform.Position = point.Position;
        }
    }

    /// <summary>The stack point the next item will take (the last one once the slots pass the column).</summary>
    public Transform? GetCurrentStackTransform() =>
        StackPointAt(LastReachableSlot(collectedItems.Count > 0 ? NextSlot(collectedItems[^1].type) : NextSlot(CollectibleType.Brick)));
}
