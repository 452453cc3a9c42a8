using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>
/// The drill at the base: it makes a brick out of nothing every few seconds while its depot has room, and the brick
/// slides from the extraction point to the next depot slot, where the vehicle collects it like any loose item. Its
/// head, gears, body and belt move all the time. Upgrades bought at its point make it faster and its depot larger.
/// Its level and the number of depot bricks are saved; the depot bricks are made again at load.
/// </summary>
/// <remarks>Partial: the countdown, the extraction and the depot's re-sort live in their own file.</remarks>
public sealed class DrillControl : Behaviour, IItemMaker
{
    public const string LevelSuffix = "_level";
    public const string ProducedSuffix = "_produced";
    public const string BeltTextureProperty = Material.MainTexture;
    public const float BeltScrollSpeed = 0.6f;
    public const float BodyBob = 0.75f;
    public const float BodyBobSeconds = 1f;

    public string DRILLNAME = "";
    public MeshRenderer bantRenderer = null!;
    public GameObject rotatingDrill = null!;
    public GameObject bottomGear = null!;
    public GameObject midGear = null!;
    public GameObject topGear = null!;
    public GameObject drillBody = null!;

    /// <summary>Seconds of one rotation step of the head and the gears.</summary>
    public float rotateFrequency;

    /// <summary>Entry i is the gold cost from level i to level i + 1; its length is the highest level.</summary>
    public List<int> upgradeCostList = new();

    public Transform debrisExtractionPoint = null!;
    public DrillUpgradePoint upgradePoint = null!;
    public GameObject upgradePointHolder = null!;
    public int defaultDepotCapacity;
    public int depotCapacityIncrease;
    public float defaultProduceTime;
    public float produceTimeDecrease;
    public float minProduceTime;

    /// <summary>The game level index from which the upgrade point is shown.</summary>
    public int drillUpgradePointEnableLevel;

    /// <summary>Depot slots, filled in list order; there must be one for every brick of the largest depot.</summary>
    public List<Transform> debrisStackPoints = new();

    public string drillLevelPrefkey = "";
    public string producedItemCountPrefsKey = "";
    public int drillLevel;
    public int depotCapacity;
    public float currentProduceTime;
    public float timeLeftToProduce;
    public List<Collectible> generatedMaterials = new();
    public int sortCounter;
    public bool isProducing;

    /// <summary>Its level manager tells how many levels have been played, which the unlocks follow.</summary>
    [Service] public GameManager? gameManager;
    [Service] public PoolManager? poolManager;
    private float _offsetX;

    public const float SlideSeconds = 0.5f;

    // A slide's tween is made again once its slide has ended.
    private readonly MoveTweenPool _slides = new();

    protected override void Start() => Initialize();

    public int GetCurrentUpgradeCost() =>
        drillLevel >= upgradeCostList.Count ? UpgradePoint.NoNextLevel : upgradeCostList[drillLevel];

    /// <summary>One level up: faster from the next brick on (the running countdown is kept) and a larger depot.</summary>
    public void UpgradeBuilding()
    {
        drillLevel++;
        Scene.Store.SetInt(drillLevelPrefkey, drillLevel);
        currentProduceTime = ProduceTimeAt(drillLevel);
        depotCapacity = DepotCapacityAt(drillLevel);
        if (drillLevel >= upgradeCostList.Count) upgradePoint?.GameObject.SetActive(false);
    }

    /// <summary>Shows the upgrade point's holder from the right game level on; called after each level passed.</summary>
    public void DrillLevelCheck()
    {
        var levelIndex = gameManager?.levelManager?.LevelsPlayed ?? 0;
        upgradePointHolder?.SetActive(levelIndex >= drillUpgradePointEnableLevel);
    }

    public int DepotCapacityAt(int level) => defaultDepotCapacity + level * depotCapacityIncrease;

    public float ProduceTimeAt(int level) => Math.Max(defaultProduceTime - produceTimeDecrease * level, minProduceTime);

    private void Initialize()
    {
        generatedMaterials = new List<Collectible>();
        StartMotions();
        Load();
    }

    // Each motion is started once and never stopped; the head and the gears turn a step further each loop.
    private void StartMotions()
    {
        Spin(rotatingDrill, new Vector3(0f, 90f, 0f));
        Spin(bottomGear, new Vector3(0f, 0f, -45f));
        Spin(midGear, new Vector3(0f, 0f, 45f));
        Spin(topGear, new Vector3(0f, 0f, -45f));
        if (drillBody is not null)
        {
            var body = drillBody.Transform;
            body.TweenLocalPosition(TweenAxis.Y, body.LocalPosition.Y + BodyBob, BodyBobSeconds)
                .Eased(Easing.SineInOut)
                .Looped(-1, LoopMode.Yoyo);
        }
    }

    private void Spin(GameObject? part, Vector3 step)
    {
        part?.Transform.TweenLocalRotationBy(step, rotateFrequency, RotationPath.Shortest)
            .Eased(Easing.Linear)
            .Looped(-1, LoopMode.Incremental);
    }

    private void Load()
    {
        drillLevelPrefkey = DRILLNAME + LevelSuffix;
        producedItemCountPrefsKey = DRILLNAME + ProducedSuffix;
        if (Scene.Store.HasKey(drillLevelPrefkey)) drillLevel = SavedLevelWithinCosts();
        else
        {
            drillLevel = 0;
            Scene.Store.SetInt(drillLevelPrefkey, 0);
        }
        depotCapacity = DepotCapacityAt(drillLevel);
        RestoreDepot(SavedDepotCountWithinSlots());
        currentProduceTime = ProduceTimeAt(drillLevel);
        timeLeftToProduce = currentProduceTime;
        if (upgradePoint is null) Log.Error($"Drill {DRILLNAME} has no upgrade point.");
        else upgradePoint.Initialize(this);
    }

    // A level below 0 or past the cost list cannot come from play; it is brought back to what the drill can show.
    private int SavedLevelWithinCosts()
    {
        var saved = Scene.Store.GetInt(drillLevelPrefkey);
        var level = Math.Clamp(saved, 0, upgradeCostList.Count);
        if (level != saved)
        {
            Log.Warning($"Drill {DRILLNAME}: saved level {saved} lies outside 0 to {upgradeCostList.Count}; using {level}.");
            Scene.Store.SetInt(drillLevelPrefkey, level);
        }
        return level;
    }

    // Play never leaves more bricks in the depot than it holds; a damaged count is cut to the depot's size.
    private int SavedDepotCountWithinSlots()
    {
        var saved = Scene.Store.GetInt(producedItemCountPrefsKey);
        var count = Math.Clamp(saved, 0, Math.Min(depotCapacity, debrisStackPoints.Count));
        if (count != saved)
        {
            Log.Warning($"Drill {DRILLNAME}: saved depot count {saved} lies outside 0 to {Math.Min(depotCapacity, debrisStackPoints.Count)}; using {count}.");
            Scene.Store.SetInt(producedItemCountPrefsKey, count);
        }
        return count;
    }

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
