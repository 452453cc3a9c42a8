using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

// The stack as an inventory: it gives items to receivers, and remembers the spend target of each kind last entered.
// What a step gives, and to which target, is the target's business; the stack knows no kind of target.
public sealed partial class StackControl
{
    private readonly Dictionary<Type, ISpendTarget> _remembered = new();

    /// <summary>
    /// Gives one item of <paramref name="type"/> to <paramref name="receiver"/> if one is carried and the receiver
    /// takes it: the stack's count goes down and the receiver books the item, both saved in one commit; then the
    /// topmost item of that material (a pooled gold item from the gold spawn point, as gold is a count) flies to the
    /// receiver's landing point in its flight's shape, and the items above drop one slot. The stack index and the
    /// labels are refreshed in every case. True when an item was given.
    /// </summary>
    public bool Give(CollectibleType type, IItemReceiver receiver)
    {
        var given = Ledger.Count(type) > 0 && receiver.Takes(type) && GiveOne(type, receiver);
        CalculateLastIndex();
        UpdateInventoryTexts();
        return given;
    }

    /// <summary>The material of the top item, or null when nothing is on the stack.</summary>
    public CollectibleType? TopItemType => collectedItems.Count > 0 ? collectedItems[^1].type : null;

    /// <summary>Remembers <paramref name="target"/> as the target of its kind last entered; null forgets the kind.</summary>
    public void Remember<T>(T? target) where T : class, ISpendTarget
    {
        if (target is null) _remembered.Remove(typeof(T));
        else _remembered[typeof(T)] = target;
    }

    /// <summary>The target of kind <typeparamref name="T"/> last entered; spends go there, not to the volume whose step made the call.</summary>
    public T? Remembered<T>() where T : class, ISpendTarget => _remembered.TryGetValue(typeof(T), out var target) ? (T)target : null;

    /// <summary>A material ran out where it was wanted: the camera shows where it comes from, the first time in the game's life.</summary>
    public void AskCameraToShowSource(CollectibleType type)
    {
        var rig = Scene.Services.Get<GameManager>()?.cameraFollow;
        if (rig is not null) Materials.Of(type).ShowSource?.Invoke(rig);
    }

    private bool GiveOne(CollectibleType type, IItemReceiver receiver)
    {
        if (!Materials.Of(type).Carried)
        {
            Book(type, receiver);
            SendFromPurse(type, receiver);
            return true;
        }
        var index = TopmostOf(type);
        var item = index >= 0 ? collectedItems[index] : TakeUnshown(type);
        if (item is null)
        {
            SortStack(0);
            return false;
        }
        Book(type, receiver);
        item.Transform.SetParent(spentParent, worldPositionStays: true);
        item.FlyTo(receiver);
        if (index < 0) return true;
        collectedItems.RemoveAt(index);
        ShowMoreOfTheCount();
        SortStack(index);
        return true;
    }

    // Both sides of a transfer in one commit, with whatever the receiver's count completes.
    private void Book(CollectibleType type, IItemReceiver receiver)
    {
        using var save = CommitScope.Of(Scene.Store);
        Ledger.Add(type, -1);
        receiver.Receive(type);
    }

    private int TopmostOf(CollectibleType type)
    {
        for (var i = collectedItems.Count - 1; i >= 0; i--)
        {
            if (collectedItems[i].type == type) return i;
        }
        return -1;
    }
}
