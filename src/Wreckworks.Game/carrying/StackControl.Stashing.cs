using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Carrying;

// Stashing carried bricks into a factory's stash, one per physics step while the stash has room.
public sealed partial class StackControl
{
    /// <summary>The brick stash last entered; stashing goes here.</summary>
    public StashArea? interactedStashArea;

    /// <summary>One step of stashing, the same as the spending volume's.</summary>
    public void StashingBrick() => StashBrick();

    /// <summary>
    /// Stashes the topmost carried brick while the remembered stash has room: booked on both sides at once, then the
    /// brick arcs up above the stash point and drops into it. The items above it move down one slot.
    /// </summary>
    public void StashBrick()
    {
        var stash = interactedStashArea;
        if (stash is not null && BrickCount > 0 && stash.CheckNeeds())
        {
            using var save = CommitScope.Of(Scene.Store);
            var index = TopmostOf(CollectibleType.Brick);
            if (index >= 0)
            {
                var item = collectedItems[index];
                BrickCount--;
                stash.linkedFactory.ReceiveBrickOnStash();
                item.Transform.SetParent(spentParent, worldPositionStays: true);
                item.GoToStashPosition(stash.stashTransform);
                collectedItems.RemoveAt(index);
                ShowMoreOfTheCount();
                SortStack(index);
            }
            else if (TakeUnshown(CollectibleType.Brick) is { } unshown)
            {
                BrickCount--;
                stash.linkedFactory.ReceiveBrickOnStash();
                unshown.Transform.SetParent(spentParent, worldPositionStays: true);
                unshown.GoToStashPosition(stash.stashTransform);
            }
            else
            {
                SortStack(0);
            }
        }
        CalculateLastIndex();
        UpdateInventoryTexts();
    }

    /// <summary>The vehicle left a stash: the remembered stash's factory closes its lid.</summary>
    public void StashingEnded() => interactedStashArea?.linkedFactory?.CLoseLit();
}
