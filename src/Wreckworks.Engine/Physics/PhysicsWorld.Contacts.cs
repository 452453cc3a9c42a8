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
    private readonly List<ArbiterKey> _scratchKeys = new();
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
        // Jitter raises the event once for each of the two bodies.
        if (!_touching.Add(key)) return;
        if (_recentlyEnded.Remove(key)) return;
        if (!_shapesById.TryGetValue(key.Key1, out var first) || !_shapesById.TryGetValue(key.Key2, out var second)) return;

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

    /// <summary>Jitter reports no end when a shape is taken away; forget its contacts so a return is a new contact.</summary>
    private void ForgetContactsOf(ulong shapeId)
    {
        if (_touching.Count == 0 && _recentlyEnded.Count == 0) return;
        _scratchKeys.Clear();
        foreach (var key in _touching)
        {
            if (key.Key1 == shapeId || key.Key2 == shapeId) _scratchKeys.Add(key);
        }
        foreach (var key in _scratchKeys) _touching.Remove(key);
        foreach (var (key, _) in _recentlyEnded)
        {
            if (key.Key1 == shapeId || key.Key2 == shapeId) _recentlyEnded.Remove(key);
        }
        _scratchKeys.Clear();
    }
}
