using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>
/// A factory at the base. While it has stashed bricks and room in its depot it takes one brick every
/// <see cref="GiveFrequence"/> seconds, shows it riding the conveyor into the machine and the product riding out, and
/// lays a real, collectable item of its product on the next depot slot. A lid opens while bricks are stashed and
/// closes afterwards. Upgrades raise the stash and depot capacities. Level, stash, depot and the bricks on the belt
/// are saved, and the depot is laid out again at load.
/// </summary>
/// <remarks>
/// The depot test counts only items that have reached the depot list, so bricks already on the conveyor when the
/// depot fills still arrive: the depot ends above its capacity by those bricks, and its slots must leave room for them.
/// Partial: loading and saving, the conveyor, the lid and the upgrades each have their own file.
/// </remarks>
public sealed partial class FactoryScript : Behaviour, IItemMaker, IDepotSlots
{
    public string FACTORYNAME = "";

    /// <summary>The product: Cement, Grass or Wood.</summary>
    public CollectibleType collectibleType;

    /// <summary>Brick models that ride the input leg, used in turn.</summary>
    public List<GameObject> MaterialInputs = new();

    /// <summary>Product models that ride the output leg, used in turn; the product's models are added at start-up.</summary>
    public List<GameObject> MaterialOutputs = new();

    public List<GameObject> Cements = new();
    public List<GameObject> Grasses = new();
    public List<GameObject> Woods = new();

    /// <summary>
    /// The factory's upgrade point, which the base's layout places in <see cref="upgradePointHolder"/>; it links the
    /// factory when the factory loads.
    /// </summary>
    public FactoryUpgradePoint? upgradePoint;

    /// <summary>Shown from game level <see cref="factoryUpgradePointEnableLevel"/> on; the upgrade point stands in it.</summary>
    public GameObject upgradePointHolder = null!;

    /// <summary>Entry i is the gold that level i + 1 costs; its length is the highest level.</summary>
    public List<int> upgradeCostList = new();

    public int factoryUpgradePointEnableLevel;

    /// <summary>The conveyor belt; its third material's texture scrolls while the factory works.</summary>
    public MeshRenderer bant1 = null!;

    public ParticleEffect? receiveParticle;

    /// <summary>Seconds between two bricks taken from the stash.</summary>
    public float GiveFrequence;

    /// <summary>The lid; blend shape 0 opens it (0 shut, 100 open).</summary>
    public SkinnedMeshRenderer factoryLit = null!;

    /// <summary>Shows "stash/capacity".</summary>
    public WorldText stashText = null!;

    /// <summary>Seconds each conveyor leg takes (a duration, whatever its name says).</summary>
    public float TransformTweenSpeed;

    /// <summary>Where a brick model appears on the belt.</summary>
    public Transform firstTransform = null!;

    /// <summary>Where the brick model enters the machine and waits until its turn comes again.</summary>
    public Transform inputTransform = null!;

    /// <summary>Where the product model appears inside the machine.</summary>
    public Transform middleTransform = null!;

    /// <summary>The end of the output leg, where the real product item starts its hop to the depot.</summary>
    public Transform outputTransform = null!;

    /// <summary>The depot slots, in filling order.</summary>
    public List<Transform> SortOutputTransforms = new();

    public int defaultDepotCapacity;
    public int depotCapacityIncrease;
    public int defaultStashCapacity;
    public int stashCapacityIncrease;

    public string factoryLevelPrefKey = "";
    public string stashedItemCountPrefsKey = "";
    public string producedItemCountPrefsKey = "";

    /// <summary>Bricks taken into the machine whose product has not reached the depot yet.</summary>
    public string onBeltItemCountPrefsKey = "";

    public int factoryLevel;
    public int currentStashCount;
    public int stashCapacity;
    public int depotCapacity;

    /// <summary>The product items lying in the depot (or hopping to it), in slot order.</summary>
    public List<Collectible> generatedMaterials = new();

    /// <summary>The depot slot the next product goes to.</summary>
    public int SortCounter;

    public int MaterialGivenCounter;
    public int MaterialOutputCounter;
    public float GiveTimeCounter;

    /// <summary>The factory has stashed bricks and room in its depot this frame.</summary>
    public bool IsProducting;

    /// <summary>The belt scrolls.</summary>
    public bool tile;

    /// <summary>Its level manager tells how many levels have been played, which the unlocks follow.</summary>
    [Service] public GameManager? gameManager;
    [Service] public PoolManager? poolManager;

    private bool _factoryInitialized;
    private float _offsetX;
    private bool _openLitStarted;
    private int _bricksOnBelt;
    private Material? _beltSurface;

    public const float DepotHopSeconds = 0.5f;
    public const float BeltStopDelay = 1.5f;
    private readonly Action _materialMidPosition;
    private readonly Action _deactivateOutput;
    private readonly MoveTweenPool _moves = new();

    public const float LidOpenWeight = 100f;
    public const float LidOpenSeconds = 0.1f;
    public const float LidCloseDelay = 0.5f;
    public const float LidCloseSeconds = 0.2f;

    // When each pending close is due, earliest first. Requests arrive every physics step while the vehicle stands at
    // a full stash, so they are kept as times rather than one routine each: about half a second's worth at once.
    private readonly Queue<double> _lidClosesDue = new(64);

    // The lid's two swings, played again at every visit rather than made anew.
    private ValueTween<float, FloatMath>? _lidOpen;
    private ValueTween<float, FloatMath>? _lidClose;
    private bool _lidOpenedSinceClose;
    private readonly Func<float> _lidWeight;
    private readonly Action<float> _setLidWeight;

    public const string LevelKeySuffix = "_level";
    public const string StashedKeySuffix = "_stashed";
    public const string ProducedKeySuffix = "_produced";

    /// <summary>
    /// Bricks that left the stash but whose product is not yet in the depot. Without it a brick riding the belt when
    /// the game stops would be lost: the stash was already lowered and saved, the product not yet counted.
    /// </summary>
    public const string OnBeltKeySuffix = "_onBelt";

    /// <summary>Bricks taken from the stash whose product is still on its way to the depot.</summary>
    public int BricksOnBelt => _bricksOnBelt;

    /// <summary>Sets the factory up and restores it from the store; its factory site calls it once it has popped in.</summary>
    public void Initialize()
    {
        // A second call would lay the saved depot out a second time beside the items already lying there.
        if (_factoryInitialized) return;
        generatedMaterials = new List<Collectible>();
        GiveTimeCounter = GiveFrequence;
        switch (collectibleType)
        {
            case CollectibleType.Wood: MaterialOutputs.AddRange(Woods); break;
            case CollectibleType.Grass: MaterialOutputs.AddRange(Grasses); break;
            case CollectibleType.Cement: MaterialOutputs.AddRange(Cements); break;
        }
        _beltSurface = bant1 is not null && bant1.SharedMaterials.Count > 2 ? bant1.Materials[2] : null;
        _factoryInitialized = true;
        FactoryLevelCheck();
        Load();
    }

    public void UpdateStashText()
    {
        if (stashText is not null) stashText.Text = NumberTexts.OutOf(currentStashCount, stashCapacity);
    }

    // Made with the factory when the base is built, not when the player buys it.
    public FactoryScript()
    {
        _lidWeight = () => factoryLit is null ? 0f : factoryLit.GetBlendShapeWeight(0);
        _setLidWeight = w => factoryLit?.SetBlendShapeWeight(0, w);
        _materialMidPosition = MaterialMidPosition;
        _deactivateOutput = DeactivateOutput;
    }

    protected override void Update()
    {
        if (_factoryInitialized) IsProducting = currentStashCount > 0 && generatedMaterials.Count < depotCapacity;
        if (tile) ScrollBelt();
        RunDueLidCloses();
    }

    // Feeding: one brick from the stash into the machine every GiveFrequence seconds while the factory produces.
    protected override void LateUpdate()
    {
        if (!IsProducting)
        {
            GiveTimeCounter = 0f;
            return;
        }
        tile = true;
        GiveTimeCounter += Time.DeltaTime;
        if (GiveTimeCounter < GiveFrequence) return;
        if (currentStashCount <= 0) return;
        TakeBrickIntoMachine();
        GiveTimeCounter = 0f;
    }

    private void ScrollBelt()
    {
        // The texture repeats every whole offset, so the scroll time is kept within one repeat: an offset that grew
        // for hours would lose its precision and the belt would stutter.
        _offsetX = (_offsetX + Time.DeltaTime) % 0.5f;
        _beltSurface?.SetTextureOffset(Material.MainTexture, new System.Numerics.Vector2(-2f * _offsetX, 0f));
    }

    private int GameLevelIndex => gameManager?.levelManager?.LevelsPlayed ?? 0;

    private PoolManager? Pools => poolManager;
}
