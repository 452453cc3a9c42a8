using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Carrying;

// The spend family: each member books the spend on both sides at once (the stack's count down and saved, the target's
// count up), then sends the item on its flight, which only adds the visual arrival.
public sealed partial class StackControl
{
    /// <summary>The construction site last entered; spends go here, not to the volume whose step made the call.</summary>
    public BuildArea? interactedBuildArea;

    /// <summary>The exchange last entered.</summary>
    public ExchangeArea? interactedExchangeArea;

    /// <summary>One item of each material the remembered site still needs, in the order brick, grass, cement, wood.</summary>
    public void SpendingMaterial()
    {
        var site = interactedBuildArea;
        if (site is null) return;
        if (site.needBrick) SpendBrick();
        if (site.needGrass) SpendGrass();
        if (site.needCement) SpendCement();
        if (site.needWood) SpendWood();
        CalculateLastIndex();
        UpdateInventoryTexts();
    }

    public void SpendBrick() => SpendOnSite(CollectibleType.Brick);

    public void SpendGrass() => SpendOnSite(CollectibleType.Grass);

    public void SpendCement() => SpendOnSite(CollectibleType.Cement);

    public void SpendWood() => SpendOnSite(CollectibleType.Wood);

    /// <summary>Sells the top item, whatever its material, for one gold at the remembered exchange.</summary>
    public void SpendCollectableOnExchange()
    {
        var exchange = interactedExchangeArea;
        if (exchange is not null && collectedItems.Count > 0)
        {
            var top = collectedItems.Count - 1;
            var item = collectedItems[top];
            TakeOne(item.type);
            exchange.ReceiveCollectible();
            item.Transform.SetParent(spentParent, worldPositionStays: true);
            item.GoToExchangePosition(exchange);
            collectedItems.RemoveAt(top);
            ShowMoreOfTheCount();
        }
        CalculateLastIndex();
    }

    private void SpendOnSite(CollectibleType type)
    {
        var site = interactedBuildArea;
        if (site is null) return;
        if (CountOf(type) <= 0)
        {
            AskCameraToShowSource(type);
            UpdateInventoryTexts();
            return;
        }
        var index = TopmostOf(type);
        if (index >= 0)
        {
            var item = collectedItems[index];
            TakeOne(type);
            BookOnSite(site, type);
            item.Transform.SetParent(spentParent, worldPositionStays: true);
            item.GoToBuildPosition(site);
            collectedItems.RemoveAt(index);
        }
        else if (TakeUnshown(type) is { } unshown)
        {
            TakeOne(type);
            BookOnSite(site, type);
            unshown.Transform.SetParent(spentParent, worldPositionStays: true);
            unshown.GoToBuildPosition(site);
        }
        ShowMoreOfTheCount();
        SortStack(0);
        UpdateInventoryTexts();
    }

    private int TopmostOf(CollectibleType type)
    {
        for (var i = collectedItems.Count - 1; i >= 0; i--)
        {
            if (collectedItems[i].type == type) return i;
        }
        return -1;
    }

    private int CountOf(CollectibleType type) => type switch
    {
        CollectibleType.Brick => BrickCount,
        CollectibleType.Cement => CementCount,
        CollectibleType.Grass => GrassCount,
        CollectibleType.Wood => WoodCount,
        _ => GoldCount,
    };

    /// <summary>One material item less in its count; gold is not carried as items and is left alone.</summary>
    private void TakeOne(CollectibleType type)
    {
        switch (type)
        {
            case CollectibleType.Brick: BrickCount--; break;
            case CollectibleType.Cement: CementCount--; break;
            case CollectibleType.Grass: GrassCount--; break;
            case CollectibleType.Wood: WoodCount--; break;
        }
    }

    private static void BookOnSite(BuildArea site, CollectibleType type)
    {
        switch (type)
        {
            case CollectibleType.Brick: site.ReceiveBrick(); break;
            case CollectibleType.Cement: site.ReceiveCement(); break;
            case CollectibleType.Grass: site.ReceiveGrass(); break;
            case CollectibleType.Wood: site.ReceiveWood(); break;
        }
    }

    // Each of these turns the camera only the first time in the game's life.
    private static void AskCameraToShowSource(CollectibleType type)
    {
        var rig = GameManager.instance?.cameraFollow;
        if (rig is null) return;
        switch (type)
        {
            case CollectibleType.Brick: rig.SetTargetToDrill(); break;
            case CollectibleType.Cement: rig.SetTargetToCementBuildPoint(); break;
            case CollectibleType.Grass: rig.SetTargetToGrassBuildPoint(); break;
            case CollectibleType.Wood: rig.SetTargetToWoodBuildPoint(); break;
        }
    }
}
