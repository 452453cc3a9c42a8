using Wreckworks.Game.Production;

namespace Wreckworks.Game.Carrying;

// The link of a factory's product back to its factory.
public sealed partial class Collectible
{
    /// <summary>The factory that made this item; kept when the pool hands the item out again.</summary>
    public FactoryScript? linkedFactory;

    /// <summary>A picked-up item tells the factory that made it that it left the depot.</summary>
    private void ReleaseFromFactory()
    {
        if (linkedFactory is not null && !linkedFactory.GameObject.IsDestroyed) linkedFactory.RemoveFromList(this);
    }
}
