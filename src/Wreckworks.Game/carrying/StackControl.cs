using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// The vehicle's carried stack and purse: five saved counts, the carried items in stacking order on a column of
/// stack points, the capacity that grows with vehicle upgrades, and the five inventory labels. Items come in from
/// loose pick-ups and from demolished buildings; a full stack refuses them.
/// </summary>
/// <remarks>Partial: the spend family that takes items out again lives in its own file.</remarks>
public sealed partial class StackControl : Behaviour
{
    public Transform stackParent = null!;
    public UiText goldText = null!;
    public UiText brickText = null!;
    public UiText cementText = null!;
    public UiText grassText = null!;
    public UiText woodText = null!;

    /// <summary>Slot k of the stack is entry k, bottom first; must cover the largest capacity upgrades reach.</summary>
    public List<Transform?> stackPoints = new();

    /// <summary>The carried items, index 0 lowest; an item flying onto the stack already counts.</summary>
    public List<Collectible> collectedItems = new();

    private int brickCount;
    private int cementCount;
    private int goldCount;
    private int grassCount;
    private int woodCount;
    private int _currentStackIndex;

    public int defaultStackCapacity;
    public int stackCapacityIncrease;
    public int currentStackCapacity;

    /// <summary>Parent of items that have left the stack.</summary>
    public Transform spentParent = null!;

    /// <summary>Where a spent gold item is placed on the vehicle.</summary>
    public Transform goldSpawnPoint = null!;

    public const string BrickCountKey = "PlayerBrickCount";
    public const string CementCountKey = "PlayerCementCount";
    public const string GoldCountKey = "PlayerGoldCount";
    public const string GrassCountKey = "PlayerGrassCount";
    public const string WoodCountKey = "PlayerWoodCount";
    public const string VehicleLevelKey = "UpgradeCenterLevel";

    // Writing a count saves it at once and does nothing else: labels change only in UpdateInventoryTexts.
    public int BrickCount { get => brickCount; set { brickCount = value; Scene.Store.SetInt(BrickCountKey, value); } }
    public int CementCount { get => cementCount; set { cementCount = value; Scene.Store.SetInt(CementCountKey, value); } }
    public int GoldCount { get => goldCount; set { goldCount = value; Scene.Store.SetInt(GoldCountKey, value); } }
    public int GrassCount { get => grassCount; set { grassCount = value; Scene.Store.SetInt(GrassCountKey, value); } }
    public int WoodCount { get => woodCount; set { woodCount = value; Scene.Store.SetInt(WoodCountKey, value); } }

    /// <summary>The number of carried material items, which is also the slot the next item goes to.</summary>
    public int CurrentStackIndex => _currentStackIndex;

    /// <summary>Start-up, called once by the game manager after the pools are filled: capacity and the saved stack.</summary>
    public void Initialize()
    {
        collectedItems = new List<Collectible>();
        currentStackCapacity = defaultStackCapacity + Scene.Store.GetInt(VehicleLevelKey) * stackCapacityIncrease;
        LoadMaterials();
    }

    /// <summary>Takes in a loose item the vehicle drove into; a full stack lets it fall under physics instead.</summary>
    public void CollectObject(Collectible collectible)
    {
        if (collectible is null) return;
        if (collectedItems.Count >= currentStackCapacity)
        {
            collectible.EnablePhysics();
            return;
        }
        collectible.Transform.SetParent(stackParent, worldPositionStays: true);
        collectible.GoToStackPosition(StackPointAt(LastReachableSlot(_currentStackIndex)));
        TakeIn(collectible);
    }

    /// <summary>Takes in a brick a collapsing building just placed; a full stack leaves it exactly where it is.</summary>
    public void CollectFromBuilding(Collectible collectible)
    {
        if (collectible is null) return;
        if (collectedItems.Count >= currentStackCapacity) return;
        collectible.Transform.SetParent(stackParent, worldPositionStays: true);
        var point = StackPointAt(LastReachableSlot(_currentStackIndex));
        if (point is null) Log.Info("<color=red>SENDING NULL REFERENCE</color>");
        collectible.GoToStackPositionFromBuilding(point);
        TakeIn(collectible);
    }

    /// <summary>Capacity after a vehicle upgrade to <paramref name="level"/>.</summary>
    public void UpgradeStack(int level) => currentStackCapacity = defaultStackCapacity + level * stackCapacityIncrease;

    public void UpdateInventoryTexts()
    {
        SetLabel(goldText, GoldCount);
        SetLabel(brickText, BrickCount);
        SetLabel(cementText, CementCount);
        SetLabel(grassText, GrassCount);
        SetLabel(woodText, WoodCount);
    }

    /// <summary>The stack point the next item will take (the last one once the stack index passes the column).</summary>
    public Transform? GetCurrentStackTransform() => StackPointAt(LastReachableSlot(_currentStackIndex));

    protected override void Update()
    {
        // A development key: the labels catch up at the next operation that refreshes them.
        if (Scene.Input.GetKeyDown(Key.G)) GoldCount += 35;
    }

    private void LoadMaterials()
    {
        BrickCount = Scene.Store.GetInt(BrickCountKey);
        CementCount = Scene.Store.GetInt(CementCountKey);
        GoldCount = Scene.Store.GetInt(GoldCountKey);
        GrassCount = Scene.Store.GetInt(GrassCountKey);
        WoodCount = Scene.Store.GetInt(WoodCountKey);

        // Rebuilt grouped by material, bricks lowest, whatever order they were gathered in. Play never carries more
        // than the stack can show, but a damaged or edited save can hold any count: only what the stack can show is
        // rebuilt, and the counts stay as saved (see StackControl.Shown).
        _currentStackIndex = 0;
        var room = ShownItemLimit;
        room -= RebuildMaterial(CollectibleType.Brick, BrickCount, room);
        room -= RebuildMaterial(CollectibleType.Cement, CementCount, room);
        room -= RebuildMaterial(CollectibleType.Grass, GrassCount, room);
        RebuildMaterial(CollectibleType.Wood, WoodCount, room);

        CalculateLastIndex();
        if (_currentStackIndex > collectedItems.Count)
        {
            Log.Warning($"StackControl shows {collectedItems.Count} of the {_currentStackIndex} saved items; the counts are kept");
        }
        UpdateInventoryTexts();
    }

    /// <summary>Places up to <paramref name="room"/> items of the material on the stack; returns how many it placed.</summary>
    private int RebuildMaterial(CollectibleType type, int count, int room)
    {
        var placing = Math.Min(count, room);
        if (placing <= 0) return 0;
        var pools = GameManager.instance?.poolManager;
        if (pools is null)
        {
            Log.Error($"StackControl cannot rebuild {count} {type}: there are no pools.");
            return 0;
        }
        for (var i = 0; i < placing; i++)
        {
            var collectible = PlaceOnTop(pools, type, _currentStackIndex);
            if (collectible is not null) collectedItems.Add(collectible);
            _currentStackIndex++;
        }
        return placing;
    }

    /// <summary>An item of the pools put straight onto stack slot <paramref name="slot"/>, without a flight.</summary>
    private Collectible? PlaceOnTop(PoolManager pools, CollectibleType type, int slot)
    {
        var item = pools.GetFromPool(type);
        var collectible = item.GetComponent<Collectible>();
        item.Transform.SetParent(stackParent, worldPositionStays: true);
        collectible?.DisableCollider();
        var point = StackPointAt(LastReachableSlot(slot));
        if (point is not null)
        {
            item.Transform.Position = point.Position;
            item.Transform.LocalScale = point.LocalScale;
            item.Transform.Rotation = point.Rotation;
        }
        return collectible;
    }

    private void TakeIn(Collectible collectible)
    {
        collectedItems.Add(collectible);
        switch (collectible.type)
        {
            case CollectibleType.Brick: BrickCount++; break;
            case CollectibleType.Cement: CementCount++; break;
            case CollectibleType.Grass: GrassCount++; break;
            case CollectibleType.Gold: GoldCount++; break;
            case CollectibleType.Wood: WoodCount++; break;
        }
        CalculateLastIndex();
        UpdateInventoryTexts();
    }

    private void CalculateLastIndex() => _currentStackIndex = BrickCount + CementCount + GrassCount + WoodCount;

    /// <summary>Puts every carried item from list index <paramref name="index"/> up back on its stack point.</summary>
    private void SortStack(int index)
    {
        for (var i = Math.Max(0, index); i < collectedItems.Count; i++)
        {
            var point = StackPointAt(LastReachableSlot(i));
            if (point is not null) collectedItems[i].Transform.Position = point.Position;
        }
    }

    private int LastReachableSlot(int slot) => Math.Min(slot, stackPoints.Count - 1);

    private Transform? StackPointAt(int slot)
    {
        if (slot < 0 || slot >= stackPoints.Count) return null;
        var point = stackPoints[slot];
        return point is null || point.GameObject.IsDestroyed ? null : point;
    }

    private static void SetLabel(UiText? label, int count)
    {
        if (label is not null) label.Text = NumberTexts.Of(count);
    }
}
