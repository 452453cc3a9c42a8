using Wreckworks.Engine.Storage;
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
        using var save = CommitScope.Of(Scene.Store);
        foreach (var type in Materials.SpendOrder)
        {
            if (site.Material(type).Need) SpendOnSite(type);
        }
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
            using (CommitScope.Of(Scene.Store))
            {
                TakeOne(item.type);
                exchange.ReceiveCollectible();
            }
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
        if (Ledger.Count(type) <= 0)
        {
            AskCameraToShowSource(type);
            UpdateInventoryTexts();
            return;
        }
        var index = TopmostOf(type);
        using var save = CommitScope.Of(Scene.Store);
        if (index >= 0)
        {
            var item = collectedItems[index];
            TakeOne(type);
            site.Receive(type);
            item.Transform.SetParent(spentParent, worldPositionStays: true);
            item.GoToBuildPosition(site);
            collectedItems.RemoveAt(index);
        }
        else if (TakeUnshown(type) is { } unshown)
        {
            TakeOne(type);
            site.Receive(type);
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

    /// <summary>One material item less in its count; gold is not carried as items and is left alone.</summary>
    private void TakeOne(CollectibleType type)
    {
        if (Materials.Of(type).Carried) Ledger.Add(type, -1);
    }

    // Each material's camera turn happens only the first time in the game's life.
    private void AskCameraToShowSource(CollectibleType type)
    {
        var rig = Scene.Services.Get<GameManager>()?.cameraFollow;
        if (rig is not null) Materials.Of(type).ShowSource?.Invoke(rig);
    }
}
