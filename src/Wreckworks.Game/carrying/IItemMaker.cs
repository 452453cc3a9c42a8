namespace Wreckworks.Game.Carrying;

/// <summary>
/// A producer (the drill, a factory) that lays the items it makes out on its depot and keeps a list of them: an item
/// picked up tells its maker that it left.
/// </summary>
public interface IItemMaker
{
    void RemoveFromList(Collectible collectedCollectible);
}
