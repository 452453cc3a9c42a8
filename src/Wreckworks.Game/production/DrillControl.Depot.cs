using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

// The countdown, the extraction of a brick and the depot. A brick counts for the depot from the moment it is
// extracted, so the depot never holds more than its capacity; while it is full the countdown stands still and
// resumes where it stopped.
public sealed partial class DrillControl
{
    public const float SlideSeconds = 0.5f;

    // A slide's tween is made again once its slide has ended.
    private readonly MoveTweenPool _slides = new();

    protected override void Update()
    {
        isProducing = generatedMaterials.Count < depotCapacity;
        // The belt runs whether or not the drill produces. The texture repeats every whole offset, so the offset is
        // kept within one repeat: one that grew for hours would lose its precision and the belt would stutter.
        _offsetX = (_offsetX + BeltScrollSpeed * Time.DeltaTime) % 1f;
        bantRenderer?.Material.SetTextureOffset(BeltTextureProperty, new Vector2(_offsetX, 0f));
    }

    protected override void LateUpdate()
    {
        if (!isProducing || timeLeftToProduce <= 0f) return;
        timeLeftToProduce -= Time.DeltaTime;
        if (timeLeftToProduce < 0f)
        {
            ExtractDebris();
            // The overshoot is not carried over.
            timeLeftToProduce = currentProduceTime;
        }
    }

    /// <summary>A depot brick was picked up: the others close up from slot 0, and the count is saved.</summary>
    public void RemoveFromList(Collectible collectedCollectible)
    {
        // A brick that once came from this drill keeps its link when the pool hands it out again; picked up later
        // from elsewhere it is no depot brick, and the depot is left as it is.
        if (!generatedMaterials.Remove(collectedCollectible)) return;
        sortCounter--;
        for (var i = 0; i < generatedMaterials.Count; i++)
        {
            var slot = SlotAt(i);
            if (slot is not null) generatedMaterials[i].Transform.Position = slot.Position;
        }
        // One less than the count: the next brick goes to the last remaining brick's slot and shares it; an empty
        // depot gives -1, which the extraction turns into 0.
        sortCounter = generatedMaterials.Count - 1;
        SaveDepotCount();
    }

    private void ExtractDebris()
    {
        var brick = TakeBrick();
        if (brick is null) return;
        var item = brick.Transform;
        if (debrisExtractionPoint is not null)
        {
            item.Position = debrisExtractionPoint.Position;
            item.Rotation = debrisExtractionPoint.Rotation;
        }
        item.LocalScale = Vector3.One;
        brick.DisableCollider();
        brick.linkedDrill = this;
        if (sortCounter < 0) sortCounter = 0;
        var slot = SlotAt(sortCounter);
        if (slot is not null) _slides.TweenPosition(item, slot.Position, SlideSeconds).WhenDone(brick.EnableColliderWhenDone);
        else brick.EnableCollider();
        generatedMaterials.Add(brick);
        sortCounter++;
        SaveDepotCount();
    }

    private void RestoreDepot(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var brick = TakeBrick();
            if (brick is null) return;
            var slot = SlotAt(i);
            if (slot is not null) brick.Transform.Position = slot.Position;
            brick.linkedDrill = this;
            // A pooled brick may come back with its volume off from its last flight; a depot brick must be
            // collectible, or the depot would stay full for good.
            brick.EnableCollider();
            generatedMaterials.Add(brick);
            sortCounter++;
        }
    }

    private Collectible? TakeBrick()
    {
        var pools = poolManager;
        if (pools is null)
        {
            Log.Error($"Drill {DRILLNAME} has no pools to take a brick from.");
            return null;
        }
        var brick = pools.GetBrickFromPool().GetComponent<Collectible>();
        brick?.HoldStill();
        return brick;
    }

    // A slot past the list (scene data too short) puts the brick on the last slot rather than nowhere.
    private Transform? SlotAt(int index)
    {
        if (debrisStackPoints.Count == 0) return null;
        return debrisStackPoints[Math.Clamp(index, 0, debrisStackPoints.Count - 1)];
    }

    private void SaveDepotCount() => Scene.Store.SetInt(producedItemCountPrefsKey, generatedMaterials.Count);
}
