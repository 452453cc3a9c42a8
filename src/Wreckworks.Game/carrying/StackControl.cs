using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// The vehicle's carried stack and purse: the saved count of every material (<see cref="Ledger"/>), the carried items
/// in stacking order on a column of stack points, the capacity that grows with vehicle upgrades, and one inventory
/// label per material. Items come in from loose pick-ups and from demolished buildings; a full stack refuses them and
/// says so (<see cref="ItemRefused"/>).
/// </summary>
/// <remarks>Partial: giving items away (<see cref="Give"/>) and the spend targets it remembers live in their own file.</remarks>
[SceneService]
public sealed partial class StackControl : Behaviour, ICarriedStack
{
    public Transform stackParent = null!;

    /// <summary>The inventory label of each material, by material number.</summary>
    public UiText?[] inventoryTexts = new UiText?[Materials.Count];

    /// <summary>Slot k of the stack is entry k, bottom first; must cover the largest capacity upgrades reach.</summary>
    public List<Transform?> stackPoints = new();

    /// <summary>The carried items, index 0 lowest; an item flying onto the stack already counts.</summary>
    public List<Collectible> collectedItems = new();

    private MaterialLedger? _ledger;
    private int _currentStackIndex;

    /// <summary>A full stack refused an item (a loose one or one a building paid).</summary>
    public event Action? ItemRefused;

    public int defaultStackCapacity;
    public int stackCapacityIncrease;
    public int currentStackCapacity;

    /// <summary>The stack holds as many items as it can carry: it refuses the next.</summary>
    public bool IsFull => collectedItems.Count >= currentStackCapacity;

    /// <summary>Parent of items that have left the stack.</summary>
    public Transform spentParent = null!;

    /// <summary>Where a spent gold item is placed on the vehicle.</summary>
    public Transform goldSpawnPoint = null!;

    public const string VehicleLevelKey = "UpgradeCenterLevel";

    public static string BrickCountKey => Materials.Brick.CountKey;
    public static string CementCountKey => Materials.Cement.CountKey;
    public static string GoldCountKey => Materials.Gold.CountKey;
    public static string GrassCountKey => Materials.Grass.CountKey;
    public static string WoodCountKey => Materials.Wood.CountKey;

    /// <summary>The saved counts; writing one saves it at once and does nothing else (labels change only in UpdateInventoryTexts).</summary>
    public MaterialLedger Ledger => _ledger ??= new MaterialLedger(Scene.Store);

    public int BrickCount { get => Ledger.Count(CollectibleType.Brick); set => Ledger.Set(CollectibleType.Brick, value); }
    public int CementCount { get => Ledger.Count(CollectibleType.Cement); set => Ledger.Set(CollectibleType.Cement, value); }
    public int GoldCount { get => Ledger.Count(CollectibleType.Gold); set => Ledger.Set(CollectibleType.Gold, value); }
    public int GrassCount { get => Ledger.Count(CollectibleType.Grass); set => Ledger.Set(CollectibleType.Grass, value); }
    public int WoodCount { get => Ledger.Count(CollectibleType.Wood); set => Ledger.Set(CollectibleType.Wood, value); }

    // The game's names for the labels; a label not set yet reads null.
    public UiText goldText { get => inventoryTexts[(int)CollectibleType.Gold]!; set => inventoryTexts[(int)CollectibleType.Gold] = value; }
    public UiText brickText { get => inventoryTexts[(int)CollectibleType.Brick]!; set => inventoryTexts[(int)CollectibleType.Brick] = value; }
    public UiText cementText { get => inventoryTexts[(int)CollectibleType.Cement]!; set => inventoryTexts[(int)CollectibleType.Cement] = value; }
    public UiText grassText { get => inventoryTexts[(int)CollectibleType.Grass]!; set => inventoryTexts[(int)CollectibleType.Grass] = value; }
    public UiText woodText { get => inventoryTexts[(int)CollectibleType.Wood]!; set => inventoryTexts[(int)CollectibleType.Wood] = value; }

    /// <summary>The number of carried material items, which is also the slot the next item goes to.</summary>
    public int CurrentStackIndex => _currentStackIndex;

    /// <summary>Start-up, called once by the game manager after the pools are filled: capacity and the saved stack.</summary>
    public void Initialize()
    {
        currentStackCapacity = defaultStackCapacity + Scene.Store.GetInt(VehicleLevelKey) * stackCapacityIncrease;
        // Room for the tallest stack the vehicle will ever carry, so that picking up never grows the list.
        collectedItems = new List<Collectible>(Math.Max(stackPoints.Count, currentStackCapacity));
        stackParent?.ReserveChildren(collectedItems.Capacity + stackParent.ChildCount);
        spentParent?.ReserveChildren(collectedItems.Capacity + spentParent.ChildCount);
        LoadMaterials();
    }

    /// <summary>Takes in a loose item the vehicle drove into; a full stack lets it fall under physics instead.</summary>
    public void CollectObject(Collectible collectible)
    {
        if (collectible is null) return;
        if (IsFull)
        {
            collectible.EnablePhysics();
            ItemRefused?.Invoke();
            return;
        }
        // The count on the stack and the place it came from (a depot's count, a saved loose brick) in one commit.
        using var save = CommitScope.Of(Scene.Store);
        collectible.Transform.SetParent(stackParent, worldPositionStays: true);
        collectible.GoToStackPosition(StackPointAt(LastReachableSlot(NextSlot(collectible.type))));
        TakeIn(collectible);
        collectible.lyingAt?.StrikeOff(collectible);
    }

    /// <summary>Takes in a brick a collapsing building just placed; a full stack leaves it exactly where it is.</summary>
    public void CollectFromBuilding(Collectible collectible)
    {
        if (collectible is null) return;
        if (IsFull)
        {
            ItemRefused?.Invoke();
            return;
        }
        collectible.Transform.SetParent(stackParent, worldPositionStays: true);
        var point = StackPointAt(LastReachableSlot(NextSlot(collectible.type)));
        if (point is null) Log.Info("<color=red>SENDING NULL REFERENCE</color>");
        collectible.GoToStackPositionFromBuilding(point);
        TakeIn(collectible);
    }

    /// <summary>Capacity after a vehicle upgrade to <paramref name="level"/>.</summary>
    public void UpgradeStack(int level) => currentStackCapacity = defaultStackCapacity + level * stackCapacityIncrease;

    public void UpdateInventoryTexts()
    {
        foreach (var material in Materials.All) SetLabel(inventoryTexts[(int)material.Type], Ledger.Count(material.Type));
    }


    protected override void Update()
    {
        // A development key: the labels catch up at the next operation that refreshes them.
        if (Scene.DevelopmentMode && Scene.Input.GetKeyDown(Key.G)) GoldCount += 35;
    }

    private void LoadMaterials()
    {
        Ledger.Load();

        // Rebuilt grouped by material, bricks lowest, whatever order they were gathered in. Play never carries more
        // than the stack can show, but a damaged or edited save can hold any count: only what the stack can show is
        // rebuilt, and the counts stay as saved (see StackControl.Shown).
        _currentStackIndex = 0;
        var room = ShownItemLimit;
        foreach (var type in Materials.StackOrder) room -= RebuildMaterial(type, Ledger.Count(type), room);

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
        var pools = Scene.Services.Get<PoolManager>();
        if (pools is null)
        {
            Log.Error($"StackControl cannot rebuild {count} {type}: there are no pools.");
            return 0;
        }
        for (var i = 0; i < placing; i++)
        {
            var collectible = PlaceOnTop(pools, type, NextSlot(type));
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
        Ledger.Add(collectible.type, 1);
        CalculateLastIndex();
        UpdateInventoryTexts();
        Sound.SoundBoard.Of(Scene)?.PickedUp();
    }

    private void CalculateLastIndex() => _currentStackIndex = Ledger.CarriedItems;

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
