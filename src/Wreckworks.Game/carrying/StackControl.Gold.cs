using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

// Gold is a count, not an item on the stack: a gold given away is a fresh gold item from the pools, flown from the
// vehicle to the target and given back on arrival.
public sealed partial class StackControl
{
    /// <summary>One gold to <paramref name="target"/> (<see cref="Give"/>); true when a coin was paid.</summary>
    public bool PayGold(IGoldTarget? target) => target is null ? GiveNothing() : Give(CollectibleType.Gold, target);

    /// <summary>Up to <paramref name="coins"/> gold to <paramref name="target"/> in one commit, one <see cref="PayGold(IGoldTarget?)"/> each; the number paid.</summary>
    public int PayGold(IGoldTarget? target, int coins)
    {
        using var save = CommitScope.Of(Scene.Store);
        var paid = 0;
        for (var i = 0; i < coins; i++)
        {
            if (PayGold(target)) paid++;
        }
        return paid;
    }

    private bool GiveNothing()
    {
        UpdateInventoryTexts();
        return false;
    }

    private void SendFromPurse(CollectibleType type, IItemReceiver receiver)
    {
        var pools = Scene.Services.Get<PoolManager>();
        if (pools is null)
        {
            // The coin is booked; only its flight is missing.
            Log.Error("StackControl cannot show a gold flight: there are no pools.");
            return;
        }
        var coin = pools.GetFromPool(type);
        if (goldSpawnPoint is not null) coin.Transform.Position = goldSpawnPoint.Position;
        coin.GetComponent<Collectible>()?.FlyTo(receiver);
    }
}
