using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>
/// The square in front of a factory where carried bricks are unloaded into its stash, one per physics step while
/// the stash has room. It holds no count of its own: it asks the factory, closes the factory's lid once the stash
/// is full, and names the point stashed bricks fly to. While the vehicle stands in it, the fill indicator shows how
/// many bricks the stash still takes.
/// </summary>
public sealed class StashArea : Behaviour, ISpendTarget, IItemReceiver
{
    public const string StashAreaTag = GameTags.StashArea;

    public FactoryScript linkedFactory = null!;

    /// <summary>The point stashed bricks fly to.</summary>
    public Transform stashTransform = null!;

    /// <summary>The answer of the last room test.</summary>
    public bool needBrick;

    /// <summary>The indicator shown while the vehicle stands here; none shows nothing.</summary>
    public FillControl? fillControl;

    public void Initialize(FactoryScript factory) => linkedFactory = factory;

    /// <summary>True while the factory's stash has room; a full stash closes the factory's lid and answers false.</summary>
    public bool CheckNeeds()
    {
        if (linkedFactory is null) return needBrick = false;
        needBrick = linkedFactory.currentStashCount < linkedFactory.stashCapacity;
        if (needBrick) return true;
        linkedFactory.CLoseLit();
        return false;
    }

    public void ReceiveBrick() => linkedFactory?.ReceiveBrickOnStash();

    /// <summary>Bricks the stash still takes.</summary>
    public int BricksStillTaken => linkedFactory is null ? 0 : Math.Max(0, linkedFactory.stashCapacity - linkedFactory.currentStashCount);

    /// <summary>A stash takes bricks alone, while its factory's stash has room.</summary>
    public bool Takes(CollectibleType type) => type == CollectibleType.Brick && CheckNeeds();

    public void Receive(CollectibleType type) => linkedFactory.ReceiveBrickOnStash();

    public Transform? LandingPoint => stashTransform;

    public FlightShape Flight => FlightShape.DropIn;

    public void OnLanded(CollectibleType type)
    {
    }

    public void OnSpenderEnter(StackControl stack)
    {
        stack.Remember(this);
        RefreshFill();
    }

    public void OnSpenderStay(StackControl stack)
    {
        stack.StashingBrick();
        RefreshFill();
    }

    public void OnSpenderExit(StackControl stack)
    {
        stack.StashingEnded();
        fillControl?.GameObject.SetActive(false);
    }

    private void RefreshFill()
    {
        if (fillControl is null) return;
        var capacity = linkedFactory is null ? 0 : linkedFactory.stashCapacity;
        // A stash without room at all (a factory still popping in, not started yet) has nothing to show.
        fillControl.GameObject.SetActive(capacity > 0);
        if (capacity <= 0) return;
        if (fillControl.totalBricks != capacity) fillControl.InitializeCircleUI(capacity, BricksStillTaken);
        else fillControl.OnBrickDelivered(BricksStillTaken);
    }
}

/// <summary>The game's names for stashing bricks, over <see cref="StackControl.Give"/>.</summary>
public static class StashSpending
{
    extension(StackControl stack)
    {
        /// <summary>The brick stash last entered; stashing goes here.</summary>
        public StashArea? interactedStashArea { get => stack.Remembered<StashArea>(); set => stack.Remember(value); }

        /// <summary>One step of stashing, the same as the spending volume's.</summary>
        public void StashingBrick() => stack.StashBrick();

        /// <summary>
        /// Stashes the topmost carried brick while the remembered stash has room: booked on both sides at once, then
        /// the brick arcs up above the stash point and drops into it. The items above it move down one slot.
        /// </summary>
        public void StashBrick()
        {
            if (stack.interactedStashArea is { } stash) stack.Give(CollectibleType.Brick, stash);
            else stack.UpdateInventoryTexts();
        }

        /// <summary>The vehicle left a stash: the remembered stash's factory closes its lid.</summary>
        public void StashingEnded() => stack.interactedStashArea?.linkedFactory?.CLoseLit();
    }
}
