using System.Numerics;
using Jitter2.Dynamics;

namespace Wreckworks.Engine.Physics;

// Solid contacts as Jitter reports them during its step (on the calling thread). A pair that touches again in the
// step right after it let go is the same contact, not a new one: Jitter drops contacts when code moves a body.
public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private readonly HashSet<ArbiterKey> _touching = new();
    private readonly Dictionary<ArbiterKey, int> _recentlyEnded = new();
    private readonly HashSet<ulong> _takenShapes = new();
    private readonly Predicate<ArbiterKey> _involvesTakenShape;
    private readonly List<CollisionEvent> _collisions = new();

    private void BeginContactStep()
    {
        _collisions.Clear();
        if (_recentlyEnded.Count == 0) return;
        foreach (var (key, step) in _recentlyEnded)
        {
            if (step < _step - 1) _recentlyEnded.Remove(key);
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (!_shapesById.TryGetValue(key.Key1, out var first) || !_shapesById.TryGetValue(key.Key2, out var second)) return;
        // Only contacts someone hears are followed: a freed pile begins tens of thousands at once.
        if (!CollisionListeners.Hear(first.Owner) && !CollisionListeners.Hear(second.Owner)) return;
        // Jitter raises the event once for each of the two bodies.
        if (!_touching.Add(key)) return;
        if (_recentlyEnded.Remove(key)) return;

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

    private void OnEndCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (_touching.Remove(key)) _recentlyEnded[key] = _step;
    }

    /// <summary>
    /// Jitter reports no end when a shape is taken away; its contacts are forgotten so that a return is a new
    /// contact. Only noted here: <see cref="ForgetContactsOfTakenShapes"/> forgets them for all shapes of a flush in
    /// one pass, as a collapse takes thousands of shapes away in one step.
    /// </summary>
    private void ForgetContactsOf(ulong shapeId)
    {
        if (_touching.Count == 0 && _recentlyEnded.Count == 0) return;
        _takenShapes.Add(shapeId);
    }

    private void ForgetContactsOfTakenShapes()
    {
        if (_takenShapes.Count == 0) return;
        _touching.RemoveWhere(_involvesTakenShape);
        foreach (var (key, _) in _recentlyEnded)
        {
            if (InvolvesTakenShape(key)) _recentlyEnded.Remove(key);
        }
        _takenShapes.Clear();
    }

    private bool InvolvesTakenShape(ArbiterKey key) => _takenShapes.Contains(key.Key1) || _takenShapes.Contains(key.Key2);
}
