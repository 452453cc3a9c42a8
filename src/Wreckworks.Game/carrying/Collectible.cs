using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// A pooled material item. It never decides where it goes: the stack, the producers and the pools do, and the item
/// carries out the movement as a flight of two legs (a lift, then a travel leg), one step per frame. Flights to the
/// vehicle end on a stack point; flights away from it end at a target, where the item is deactivated and so returns
/// to its pool.
/// </summary>
/// <remarks>Partial: the legs of the flights live in their own file.</remarks>
public sealed partial class Collectible : Behaviour
{
    public CollectibleType type;

    /// <summary>The construction site a spent item flies to.</summary>
    public IConstructionSite? targetBuildArea => _receiver as IConstructionSite;

    /// <summary>
    /// The drill that made the item and lists it in its depot; empty if none. The item never clears it, and a pooled
    /// item keeps it when it is handed out again.
    /// </summary>
    public IItemMaker? linkedDrill;

    /// <summary>The factory that made this item; kept when the pool hands the item out again.</summary>
    public IItemMaker? linkedFactory;

    /// <summary>Where the item lies saved as a loose brick a full stack refused; null once taken.</summary>
    public LooseBricks? lyingAt;

    /// <summary>The item's volume; set by the template and read again at start.</summary>
    public Collider? _collider;

    /// <summary>The item's physics body; set by the template and read again at start.</summary>
    public Rigidbody? _rigidbody;

    /// <summary>Target point of the current flight, where the entry operation sets one.</summary>
    public Transform? _targetTransform;

    // Callbacks for the end of a product's hop into its depot slot, made once per item: the drill and the factories
    // hand one to every product they make.
    private readonly Action _enableCollider;
    private readonly Action _placedInDepot;
    private IDepotSlots? _depotFactory;

    // What the item was given to, told of the landing; the item flies away from the vehicle once per use.
    private IItemReceiver? _receiver;

    public const float moveDuration = 0.5f;
    public const float upDuration = 0.3f;
    public const float moveDurationOnCollect = 0.2f;
    public const float upDurationOnCollect = 0.3f;

    // An item flies twice or more every time it is collected, and the depot hands it its callbacks with every
    // product: they are all made with the item, not in the middle of play.
    public Collectible()
    {
        _legs.Add(new FlightLeg(this));
        _legs.Add(new FlightLeg(this));
        _enableCollider = EnableCollider;
        _placedInDepot = () => _depotFactory?.OnPlacedSortPoint(this);
        _lostWatch = new LostWatch(this);
    }

    protected override void Awake() => ReadComponents();

    // Deactivation ends the flight and gives the item back to its pool, where it may wait through many levels: it
    // lets go of where it was flying, so that a pooled item does not keep a finished level's site alive.
    protected override void OnDisable()
    {
        _receiver = null;
        _targetTransform = null;
        ReleaseEndedLegs();
    }

    protected override void Start()
    {
        ReadComponents();
        if (_rigidbody is not null) _rigidbody.IsKinematic = true;
    }

    /// <summary>Pick-up of a loose item: a lift of 0.3 s, then 0.2 s onto the stack point, following it.</summary>
    public void GoToStackPosition(Transform? stackPosition)
    {
        _targetTransform = stackPosition;
        OnCollected();
    }

    /// <summary>A brick paid out by a building: a lift of 2 units, then onto the stack point.</summary>
    public void GoToStackPositionFromBuilding(Transform? stackPosition)
    {
        if (stackPosition is null) Log.Info("<color=red>TARGET IS NULL</color>");
        _targetTransform = stackPosition;
        OnCollectedFromBuilding();
    }

    /// <summary>Flies the item, given to <paramref name="receiver"/>, to its landing point in its flight's shape.</summary>
    public void FlyTo(IItemReceiver receiver) => FlyTo(receiver.LandingPoint, receiver.Flight, receiver);

    /// <summary>
    /// The one flight away from the vehicle: a lift, then the travel onto <paramref name="landingPoint"/>, where the
    /// item tells <paramref name="receiver"/> (if any) that it landed and is deactivated, which returns it to its pool.
    /// </summary>
    public void FlyTo(Transform? landingPoint, FlightShape shape, IItemReceiver? receiver = null)
    {
        _receiver = receiver;
        StartFlight(Lift(shape, landingPoint));
    }

    /// <summary>Gold sent to an upgrade point or a factory site; deactivated on arrival without notifying anyone.</summary>
    public void GoToSpendPosition(Transform? spendTransform, bool toStash, bool toUpgradePoint) =>
        FlyTo(spendTransform, FlightShape.Toss, toStash || toUpgradePoint ? null : _receiver);

    /// <summary>A brick stashed at a factory: it arcs to 10 units above the stash point, then drops into it.</summary>
    public void GoToStashPosition(Transform? stashTransform) => FlyTo(stashTransform, FlightShape.DropIn);

    public void OnCollected()
    {
        DisableCollider();
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = true;
            _rigidbody.Interpolate = false;
        }
        StartFlight(GoUpOnCollect());
        // A picked-up item tells the factory or drill that made it that it left the depot.
        if (linkedFactory is not (null or Component { GameObject.IsDestroyed: true })) linkedFactory.RemoveFromList(this);
        linkedDrill?.RemoveFromList(this);
    }

    public void OnCollectedFromBuilding()
    {
        DisableCollider();
        if (_rigidbody is not null) _rigidbody.IsKinematic = true;
        StartFlight(LiftFromBuilding(_targetTransform));
    }

    /// <summary>A refused item becomes a free falling body with its volume on, to be picked up again later.</summary>
    public void EnablePhysics()
    {
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.UseGravity = true;
            _rigidbody.Interpolate = true;
            if (GameObject.ActiveInHierarchy) WatchForFall();
        }
        EnableCollider();
    }

    /// <summary>
    /// Makes the item a still, kinematic body, whatever its last use left it as (a dropped item is a falling body):
    /// a producer places it and it must stay where it is put.
    /// </summary>
    public void HoldStill()
    {
        if (_rigidbody is not null) _rigidbody.IsKinematic = true;
    }

    public void DisableCollider()
    {
        if (_collider is not null) _collider.Enabled = false;
    }

    public void EnableCollider()
    {
        if (_collider is not null) _collider.Enabled = true;
    }

    /// <summary><see cref="EnableCollider"/> as a callback, for the end of a hop.</summary>
    internal Action EnableColliderWhenDone => _enableCollider;

    /// <summary>A callback that tells <paramref name="factory"/> the item came to rest on its depot slot.</summary>
    internal Action PlacedInDepotOf(IDepotSlots factory)
    {
        _depotFactory = factory;
        return _placedInDepot;
    }

    /// <summary>A lift of 2 units while doubling in size, then an arc to the site, which counts the landing.</summary>
    public void GoToBuildPosition(IConstructionSite buildArea) => FlyTo(buildArea?.LandingPoint, FlightShape.Toss, buildArea);

    /// <summary>A sold item's flight to the exchange's target point: up 5 units doubling in size, then away shrinking.</summary>
    internal void FlyToExchange(Transform? spendTarget) => FlyTo(spendTarget, FlightShape.Sale);

    /// <summary>The end of a flight away from the vehicle, before the item is deactivated: its receiver hears of it.</summary>
    private void OnLanded()
    {
        var receiver = _receiver;
        _receiver = null;
        if (receiver is not null && receiver is not Component { GameObject.IsDestroyed: true }) receiver.OnLanded(type);
    }

    private void ReadComponents()
    {
        _collider = GameObject.GetComponent<Collider>() ?? _collider;
        _rigidbody = GameObject.GetComponent<Rigidbody>() ?? _rigidbody;
    }
}
