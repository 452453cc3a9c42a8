namespace Wreckworks.Engine.Physics;

/// <summary>What carries out a queued registration: makes or gives up a body, attaches or detaches a volume.</summary>
internal interface IRegistrationSettler
{
    void Settle(Rigidbody body);

    void Settle(Collider collider);
}

/// <summary>
/// Bodies and volumes whose registration changed since the last flush (enabled, disabled, destroyed, re-parented,
/// rebuilt), each queued once however often it changed. A flush settles the bodies first, as a body that comes or
/// goes queues the volumes it takes or gives up, then the volumes, including those queued while it runs.
/// </summary>
internal sealed class RegistrationQueue
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();

    public bool IsEmpty => _bodies.Count == 0 && _colliders.Count == 0;

    public int Count => _bodies.Count + _colliders.Count;

    /// <summary>Room for this many bodies and as many volumes queued before one flush, so no list grows then.</summary>
    public void Reserve(int count)
    {
        _bodies.EnsureCapacity(count);
        _colliders.EnsureCapacity(count);
    }

    public void Add(Rigidbody body)
    {
        if (body.Pending) return;
        body.Pending = true;
        _bodies.Add(body);
    }

    public void Add(Collider collider)
    {
        var registration = collider.Registration;
        if (registration.Pending) return;
        registration.Pending = true;
        _colliders.Add(collider);
    }

    public void Flush(IRegistrationSettler settler)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.Pending = false;
            settler.Settle(body);
        }
        _bodies.Clear();

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            collider.Registration.Pending = false;
            settler.Settle(collider);
        }
        _colliders.Clear();
    }
}
