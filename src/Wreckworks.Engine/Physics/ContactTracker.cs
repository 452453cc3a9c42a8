using System.Numerics;
using Jitter2.Dynamics;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Solid contacts as Jitter reports them during its step (on the calling thread), turned into the step's new
/// contacts. A pair that touches again in the step right after it let go is the same contact, not a new one: Jitter
/// drops contacts when code moves a body. It knows the world's shapes by id, to go from Jitter's pair back to the
/// volumes.
/// </summary>
internal sealed class ContactTracker
{
    private readonly HashSet<ArbiterKey> _touching = new();
    private readonly Dictionary<ArbiterKey, int> _recentlyEnded = new();
    private readonly HashSet<ulong> _takenShapes = new();
    private readonly Predicate<ArbiterKey> _involvesTakenShape;
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private readonly List<CollisionEvent> _collisions = new();
    private int _step;

    public ContactTracker()
    {
        _involvesTakenShape = InvolvesTakenShape;
        OnBeginCollide = BeginCollide;
        OnEndCollide = EndCollide;
    }

    /// <summary>Handlers for each Jitter body's BeginCollide and EndCollide events.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    public Action<Arbiter> OnEndCollide { get; }

    /// <summary>The contacts that began in the present step, in the order Jitter reported them.</summary>
    public List<CollisionEvent> Collisions => _collisions;

    /// <summary>Pairs followed as touching now.</summary>
    public int TouchingCount => _touching.Count;

    public void AddShape(ColliderShape shape) => _shapesById[shape.ShapeId] = shape;

    /// <summary>
    /// Jitter reports no end when a shape is taken away; its contacts are forgotten so that a return is a new
    /// contact. Only noted here: <see cref="ForgetTakenShapes"/> forgets them for all shapes of a flush in one pass,
    /// as a collapse takes thousands of shapes away in one step.
    /// </summary>
    public void RemoveShape(ColliderShape shape)
    {
        _shapesById.Remove(shape.ShapeId);
        if (_touching.Count == 0 && _recentlyEnded.Count == 0) return;
        _takenShapes.Add(shape.ShapeId);
    }

    public void ForgetTakenShapes()
    {
        if (_takenShapes.Count == 0) return;
        _touching.RemoveWhere(_involvesTakenShape);
        foreach (var (key, _) in _recentlyEnded)
        {
            if (InvolvesTakenShape(key)) _recentlyEnded.Remove(key);
        }
        _takenShapes.Clear();
    }

    /// <summary>Starts step <paramref name="step"/>: the last step's contacts are gone, and older ends forgotten.</summary>
    public void BeginStep(int step)
    {
        _step = step;
        _collisions.Clear();
        if (_recentlyEnded.Count == 0) return;
        foreach (var (key, ended) in _recentlyEnded)
        {
            if (ended < step - 1) _recentlyEnded.Remove(key);
        }
    }

    /// <summary>A pair began touching; true when that is a new contact rather than a repeat or a quick return.</summary>
    public bool Begin(ArbiterKey key)
    {
        // Jitter raises the event once for each of the two bodies.
        if (!_touching.Add(key)) return false;
        return !_recentlyEnded.Remove(key);
    }

    public void End(ArbiterKey key)
    {
        if (_touching.Remove(key)) _recentlyEnded[key] = _step;
    }

    private void BeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (!_shapesById.TryGetValue(key.Key1, out var first) || !_shapesById.TryGetValue(key.Key2, out var second)) return;
        // Only contacts someone hears are followed: a freed pile begins tens of thousands at once.
        if (!ContactCallbacks.AnyoneHearsCollisions(first.Owner) && !ContactCallbacks.AnyoneHearsCollisions(second.Owner)) return;
        if (!Begin(key)) return;

        ref var contact = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((data.UsageMask & ContactData.MaskContact1) != 0) contact = ref data.Contact1;
            else if ((data.UsageMask & ContactData.MaskContact2) != 0) contact = ref data.Contact2;
            else if ((data.UsageMask & ContactData.MaskContact3) != 0) contact = ref data.Contact3;
        }
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var point = (Vector3)body1.Position + (Vector3)contact.RelativePosition1;
        _collisions.Add(new CollisionEvent(first.Owner, second.Owner, point, contact.Normal, body1.Velocity, body2.Velocity));
    }

    private void EndCollide(Arbiter arbiter) => End(arbiter.Handle.Data.Key);

    private bool InvolvesTakenShape(ArbiterKey key) => _takenShapes.Contains(key.Key1) || _takenShapes.Contains(key.Key2);
}
