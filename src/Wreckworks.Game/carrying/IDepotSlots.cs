namespace Wreckworks.Game.Carrying;

/// <summary>A depot whose items hop onto their slots one by one and are sorted once each has come to rest.</summary>
public interface IDepotSlots
{
    void OnPlacedSortPoint(Collectible item);
}
