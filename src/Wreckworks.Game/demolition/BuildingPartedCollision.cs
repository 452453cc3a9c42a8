using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// A demolishable building made of separate parts (<see cref="Bricks"/>). Every freed part counts; every
/// <see cref="brickGiveInterval"/> freed parts a brick flies to the vehicle's stack, and once more than four fifths
/// of the parts are free the building collapses: it pays the rest of its bricks, moves its box volume away (which
/// ends the vehicle's demolition), reports <see cref="OnBuildingDestroyed"/> and lets every part fall.
/// </summary>
public sealed class BuildingPartedCollision : Behaviour, IOccluder
{
    public const string BuildingTag = "Building";

    /// <summary>Where the box volume goes at the collapse, in the building's local space: far from anything.</summary>
    public static readonly Vector3 CollapsedColliderCenter = new(-1000f, -1000f, -1000f);

    public List<Rigidbody> BuildingParts = new();
    public BoxCollider? boxCollider;
    public bool IsBuildingCollapsed;
    public Transform brickGivePosition = null!;
    public int brickResourceCount;
    public int collapseCount;
    public int resourceGiven;
    public int brickGiveInterval;

    /// <summary>Raised once, at the collapse, with <see cref="indexInParcel"/>.</summary>
    public event Action<int>? OnBuildingDestroyed;

    public int indexInParcel;
    public int demolishDifficulty = 1;

    /// <summary>The arms beside the building, set to work when the vehicle starts on it; may be empty.</summary>
    public List<RobotArmScript> robotArms = new();

    /// <summary>Where the arms' ropes go on either side of the building; both children of the building's root.</summary>
    public Transform? leftMidPoint;
    public Transform? rightMidPoint;
    private bool _reportedMissingServices;

    /// <summary>How far outside the building's wall the first row of refused bricks lies.</summary>
    public const float RefusedOutside = 0.7f;
    public const float RefusedSpacing = 0.55f;
    private const int RefusedPerRow = 5;

    /// <summary>The middle of the standing building's footprint, from its box volume (its origin without one).</summary>
    public Vector3 FootCentre
    {
        get
        {
            var box = boxCollider ?? GameObject.GetComponent<BoxCollider>();
            return box is null ? Transform.Position : Transform.TransformPoint(box.Center with { Y = 0f });
        }
    }

    /// <summary>
    /// Where the paid bricks come from and go onto. A building stands and falls without them (a design's own scene);
    /// it says so once, when it has bricks to pay.
    /// </summary>
    [Service(Optional = true)] public PoolManager? poolManager;
    [Service(Optional = true)] public StackControl? stackControl;
    [Service(Optional = true)] public AdManager? adManager;

    /// <summary>The debris budget and cheap path of the building's freed parts; made at Start.</summary>
    public CollapseDebris? Debris { get; private set; }

    protected override void Start()
    {
        if (demolishDifficulty <= 0) demolishDifficulty = 1;
        DropMissingParts();
        SortLowestFirst();
        collapseCount = 0;
        boxCollider = GameObject.GetComponent<BoxCollider>();
        if (boxCollider is null) Log.Error($"Building {GameObject.Name} has no box volume; the vehicle cannot find it.");
        resourceGiven = 0;
        if (brickResourceCount <= 0) brickResourceCount = 1;
        MakeRoomForRefused();
        brickGiveInterval = BuildingParts.Count / brickResourceCount;
        Debris = GameObject.GetComponent<CollapseDebris>() ?? GameObject.AddComponent<CollapseDebris>();
        Debris.Prepare(this);
    }

    /// <summary>One more part has been freed: pays a brick every <see cref="brickGiveInterval"/> parts and decides the collapse.</summary>
    public void CollapseFromContactPoint()
    {
        if (IsBuildingCollapsed) return;
        collapseCount++;

        if (brickGiveInterval != 0 && collapseCount % brickGiveInterval == 0)
        {
            var r = Random.Range(-1f, 1f);
            PayBrick(BrickGivePoint() + new Vector3(r, r, r));
            resourceGiven++;
        }

        if (BuildingParts.Count / 1.25 >= collapseCount) return;
        Collapse();
    }

    private void Collapse()
    {
        // The last bricks, the places of those refused and the parcel's flags: one commit.
        using var save = CommitScope.Of(Scene.Store);
        var givePoint = BrickGivePoint();
        for (var i = resourceGiven; i < brickResourceCount; i++) PayBrick(givePoint);

        if (boxCollider is not null) boxCollider.Center = CollapsedColliderCenter;
        IsBuildingCollapsed = true;
        OnBuildingDestroyed?.Invoke(indexInParcel);

        Debris?.PlanCollapse(BuildingParts, BudgetCentre());
        for (var i = 0; i < BuildingParts.Count; i++)
        {
            BuildingParts[i].GameObject.GetComponent<Bricks>()?.EnableBrickPhysics();
        }
        RequestCollapseAdvert();
        GameObject.GetComponent<ITutorialStep>()?.CompleteTutorialStep();
        GameObject.GetComponent<SpawnedRock>()?.DestroyedRock();
        RestRobotArms();
    }

    /// <summary>
    /// The vehicle has started on the building: every arm beside it eases in and its figure swings. Called by the
    /// vehicle's building trigger at each entry; an arm already at work carries on.
    /// </summary>
    public void ActivateRobotArms()
    {
        if (IsBuildingCollapsed || robotArms.Count == 0) return;
        if (leftMidPoint is null || rightMidPoint is null)
        {
            Log.Error($"Building {GameObject.Name} has robot arms but no rope points; they stay at rest.");
            return;
        }
        foreach (var arm in robotArms)
        {
            if (arm is not null && !arm.hitState) arm.Activate(leftMidPoint, rightMidPoint);
        }
    }

    // With nothing left to hit, the arms go back to rest instead of swinging at the empty air.
    private void RestRobotArms()
    {
        foreach (var arm in robotArms)
        {
            if (arm is not null) arm.hitState = false;
        }
    }

    private Vector3 BrickGivePoint() => (brickGivePosition ?? Transform).Position;

    // The parts a player tells apart are those around the vehicle; without one, those around the give point.
    private Vector3 BudgetCentre() => (Scene.FindWithTag(GameTags.Player)?.Transform ?? brickGivePosition ?? Transform).Position;

    // Stable, so that parts of one course keep the order the scene gave them.
    private void SortLowestFirst()
    {
        var parts = BuildingParts.ToArray();
        var keys = new (float Height, int Index)[parts.Length];
        for (var i = 0; i < parts.Length; i++) keys[i] = (parts[i].Transform.Position.Y, i);
        Array.Sort(keys, parts);
        BuildingParts.Clear();
        BuildingParts.AddRange(parts);
    }

    private void DropMissingParts()
    {
        var removed = BuildingParts.RemoveAll(static part => part is null);
        if (removed > 0) Log.Error($"Building {GameObject.Name} lists {removed} missing part(s); they are left out.");
    }

    // A full stack leaves the brick active as a loose item, lying outside the building on the vehicle's side.
    private void PayBrick(Vector3 at)
    {
        var pools = poolManager;
        var stack = stackControl;
        if (pools is null || stack is null)
        {
            if (!_reportedMissingServices) Log.Error($"Building {GameObject.Name} cannot pay bricks: no game manager with pools and a stack.");
            _reportedMissingServices = true;
            return;
        }
        var brick = pools.GetBrickFromPool();
        brick.Transform.Position = at;
        var collectible = brick.GetComponent<Collectible>();
        if (collectible is null)
        {
            Log.Error($"Pooled brick {brick.Name} has no Collectible; it stays where it was placed.");
            return;
        }
        var carriedBefore = stack.collectedItems.Count;
        stack.CollectFromBuilding(collectible);
        if (stack.collectedItems.Count != carriedBefore) return;
        brick.Transform.Position = RefusedRestingPlace(collectible);
        RememberRefused(collectible);
        GameObject.GetComponentInParent<LooseBricks>()?.Refused(collectible);
    }

    public void AddOccluding(List<GameObject> into) => into.Add(GameObject);

    private void RequestCollapseAdvert() => adManager?.ShowInterstitialAd();

    private readonly List<(Collectible Brick, Vector3 At)> _refused = new();

    private Vector3 RefusedRestingPlace(Collectible brick)
    {
        var rest = brick._collider is BoxCollider box ? box.Size.Y / 2f : 0f;
        var foot = Transform.Position.Y + rest;
        var at = brick.Transform.Position;
        // Without a volume the building has no wall to lie beside: the brick lies below where it was placed.
        if (boxCollider is null || boxCollider.Center == CollapsedColliderCenter) return at with { Y = foot };
        var centre = Transform.TransformPoint(boxCollider.Center);
        var vehicle = Scene.FindWithTag(GameTags.Player)?.Transform.Position ?? centre - Transform.Forward;
        var away = new Vector3(vehicle.X - centre.X, 0f, vehicle.Z - centre.Z);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -Transform.Forward;
        var local = Transform.InverseTransformDirection(away);
        var half = boxCollider.Size / 2f;
        var toWall = MathF.Min(MathF.Abs(local.X) > 1e-4f ? half.X / MathF.Abs(local.X) : float.MaxValue,
            MathF.Abs(local.Z) > 1e-4f ? half.Z / MathF.Abs(local.Z) : float.MaxValue);
        var side = new Vector3(-away.Z, 0f, away.X);
        var n = _refused.Count;
        var along = (n % RefusedPerRow - (RefusedPerRow - 1) / 2f) * RefusedSpacing;
        var row = n / RefusedPerRow % 3 * RefusedSpacing;
        var place = centre + away * (toWall + RefusedOutside + row) + side * along;
        return place with { Y = foot };
    }

    private void RememberRefused(Collectible brick) => _refused.Add((brick, brick.Transform.Position));

    // Room for every brick the building pays, made as it is built: with a full stack each of them may be refused.
    private void MakeRoomForRefused() => _refused.EnsureCapacity(brickResourceCount);

    protected override void OnDestroy()
    {
        // The bricks given back are struck off their saved places together.
        using var save = CommitScope.Of(Scene.Store);
        var carried = stackControl?.collectedItems;
        foreach (var (brick, at) in _refused)
        {
            if (!LooseBricks.StillLying(brick, at, carried)) continue;
            brick.lyingAt?.StrikeOff(brick);
            brick.GameObject.SetActive(false);
        }
        _refused.Clear();
    }
}
