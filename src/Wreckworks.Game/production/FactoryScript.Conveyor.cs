using System.Numerics;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Game.Carrying;

namespace Wreckworks.Game.Production;

// The conveyor: a brick model rides into the machine, a product model rides out, and a real product item hops to
// its depot slot. Every brick is driven by its own tweens, so several can be on the belt at once; a tween is made
// again only once its ride or hop has ended.
public sealed partial class FactoryScript
{
    /// <summary>Stage 1: the next brick model rides from the start of the belt into the machine.</summary>
    public void MaterialInput()
    {
        var model = Pick(MaterialInputs, MaterialGivenCounter);
        if (MaterialInputs.Count > 0) MaterialGivenCounter = (MaterialGivenCounter + 1) % MaterialInputs.Count;
        // The model is not hidden at the end: it waits inside the machine until its turn comes again.
        Ride(model, firstTransform, inputTransform).WhenDone(_materialMidPosition);
    }

    /// <summary>Stage 2: the current product model appears inside the machine.</summary>
    public void MaterialMidPosition()
    {
        var model = Pick(MaterialOutputs, MaterialOutputCounter);
        if (model is not null && middleTransform is not null) model.Transform.Position = middleTransform.Position;
        MaterialOutput();
    }

    /// <summary>Stage 3: the product model rides out of the machine to the end of the belt.</summary>
    public void MaterialOutput() =>
        Ride(Pick(MaterialOutputs, MaterialOutputCounter), middleTransform, outputTransform).WhenDone(_deactivateOutput);

    /// <summary>Stage 4: the model goes, and a real product item hops from the end of the belt to its depot slot.</summary>
    public void DeactivateOutput()
    {
        var model = Pick(MaterialOutputs, MaterialOutputCounter);
        model?.SetActive(false);
        // The counter moves only here, so a brick that reaches the middle before the one ahead of it was delivered
        // rides the same model.
        if (MaterialOutputs.Count > 0) MaterialOutputCounter = (MaterialOutputCounter + 1) % MaterialOutputs.Count;

        var pools = Pools;
        if (pools is null) return;
        var collectible = pools.GetFromPool(collectibleType).GetComponent<Collectible>();
        if (collectible is null) return;
        var item = collectible.Transform;
        if (outputTransform is not null)
        {
            item.Position = outputTransform.Position;
            item.Rotation = outputTransform.Rotation;
        }
        item.LocalScale = Vector3.One;
        collectible.linkedFactory = this;
        collectible.DisableCollider();
        if (SortCounter < 0) SortCounter = 0;
        _moves.TweenPosition(item, SlotPosition(SortCounter), DepotHopSeconds).Eased(Easing.Linear)
            .WhenDone(collectible.PlacedInDepotOf(this));
        generatedMaterials.Add(collectible);
        SortCounter++;
        SaveProducedCount();
        SetBricksOnBelt(_bricksOnBelt - 1);
        UpdateStashText();
    }

    /// <summary>A product has come to rest on its slot: from now on the vehicle can collect it.</summary>
    public void OnPlacedSortPoint(Collectible item)
    {
        item.EnableCollider();
        CancelInvoke(nameof(LateEndTiling));
        Invoke(nameof(LateEndTiling), BeltStopDelay);
    }

    /// <summary>The belt stops 1.5 s after the last product came to rest, unless production goes on.</summary>
    [DelayedCall]
    public void LateEndTiling() => tile = false;

    /// <summary>
    /// A depot item was collected: the others close up on the first slots, and the next product goes to the slot of
    /// the last remaining item, which it shares; the one after it takes the next free slot again.
    /// </summary>
    public void RemoveFromList(Collectible collectedCollectible)
    {
        // An item that left the depot earlier keeps its link when its pool hands it out again; picking it up anywhere
        // else must not disturb the depot.
        if (!generatedMaterials.Remove(collectedCollectible)) return;
        for (var i = 0; i < generatedMaterials.Count; i++) generatedMaterials[i].Transform.Position = SlotPosition(i);
        SortCounter = generatedMaterials.Count - 1;
        SaveProducedCount();
    }

    /// <summary>The world position of depot slot <paramref name="slot"/>; beyond the last slot, the last one.</summary>
    public Vector3 SlotPosition(int slot)
    {
        if (SortOutputTransforms.Count == 0) return outputTransform is not null ? outputTransform.Position : Transform.Position;
        return SortOutputTransforms[Math.Clamp(slot, 0, SortOutputTransforms.Count - 1)].Position;
    }

    // One leg of the belt. Without a model or its way points the leg still takes its time, so the product arrives
    // when it would have.
    private Tween Ride(GameObject? model, Transform? from, Transform? to)
    {
        if (model is null || from is null || to is null)
        {
            return Scene.Tweens.Float(0f, 1f, TransformTweenSpeed, _ => { }, GameObject).Eased(Easing.Linear);
        }
        model.Transform.Position = from.Position;
        model.SetActive(true);
        return _moves.TweenPosition(model.Transform, to.Position, TransformTweenSpeed).Eased(Easing.Linear);
    }

    private static GameObject? Pick(List<GameObject> models, int index) =>
        models.Count == 0 ? null : models[Math.Clamp(index, 0, models.Count - 1)];
}
