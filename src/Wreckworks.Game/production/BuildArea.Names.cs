using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

// The game's own names for the site's materials, over the rows of Material(type).
public sealed partial class BuildArea
{
    public int brickNeeded { get => Material(CollectibleType.Brick).Needed; set => Material(CollectibleType.Brick).Needed = value; }
    public int grassNeeded { get => Material(CollectibleType.Grass).Needed; set => Material(CollectibleType.Grass).Needed = value; }
    public int goldNeeded { get => Material(CollectibleType.Gold).Needed; set => Material(CollectibleType.Gold).Needed = value; }
    public int cementNeeded { get => Material(CollectibleType.Cement).Needed; set => Material(CollectibleType.Cement).Needed = value; }
    public int woodNeeded { get => Material(CollectibleType.Wood).Needed; set => Material(CollectibleType.Wood).Needed = value; }

    /// <summary>The counts taken so far (saved), which stop the spending.</summary>
    public int currentBricks => Material(CollectibleType.Brick).Current;
    public int currentCement => Material(CollectibleType.Cement).Current;
    public int currentGrass => Material(CollectibleType.Grass).Current;
    public int currentGold => Material(CollectibleType.Gold).Current;
    public int currentWood => Material(CollectibleType.Wood).Current;

    /// <summary>The counts shown on the labels: items that have landed, not those still in the air.</summary>
    public int VisualBricks => Material(CollectibleType.Brick).Visual;

    public bool needBrick => Material(CollectibleType.Brick).Need;
    public bool needGrass => Material(CollectibleType.Grass).Need;
    public bool needGold => Material(CollectibleType.Gold).Need;
    public bool needCement => Material(CollectibleType.Cement).Need;
    public bool needWood => Material(CollectibleType.Wood).Need;

    public int brickTextIndex => Material(CollectibleType.Brick).TextIndex;
    public int cementTextIndex => Material(CollectibleType.Cement).TextIndex;
    public int grassTextIndex => Material(CollectibleType.Grass).TextIndex;
    public int woodTextIndex => Material(CollectibleType.Wood).TextIndex;

    public void ReceiveBrick() => Receive(CollectibleType.Brick);
    public void ReceiveCement() => Receive(CollectibleType.Cement);
    public void ReceiveGrass() => Receive(CollectibleType.Grass);
    public void ReceiveWood() => Receive(CollectibleType.Wood);

    /// <summary>Nothing delivers gold to a site; kept so that a saved gold count is honoured.</summary>
    public void ReceiveGold() => Receive(CollectibleType.Gold);
}
