using Jitter2.Collision;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Trigger overlaps, found after Jitter's step: each trigger asks the broad phase what lies in its bounds, an exact
/// test confirms, and this step's pairs against the last step's give enter, stay and exit. A pair whose two volumes
/// have not moved since the last look keeps its answer without a new test, so still volumes cost next to nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> _triggers = new();
    private List<TriggerPair> _pairs = new();
    private HashSet<ulong> _pairKeys = new();
    private List<TriggerPair> _foundPairs = new();
    private HashSet<ulong> _foundKeys = new();
    private readonly List<TriggerPair> _pendingExits = new();
    private readonly List<Collider> _leaving = new();
    private readonly List<TriggerEvent> _events = new();

    private Collider? _queryTrigger;
    private int _queryLastStep;
    private bool _queryTriggerUnchanged;

    /// <summary>The events of the last <see cref="CollectEvents"/>: exits, then enters and stays.</summary>
    public List<TriggerEvent> Events => _events;

    /// <summary>Overlaps that lasted into the last collected step.</summary>
    public int PairCount => _pairs.Count;

    public int TriggerCount => _triggers.Count;

    /// <summary>Room for this many volumes leaving within one step, and for the exits of their pairs.</summary>
    public void ReserveLeaving(int count)
    {
        _leaving.EnsureCapacity(count);
        _pendingExits.EnsureCapacity(count);
        _events.EnsureCapacity(count);
    }

    public void Add(Collider trigger)
    {
        var registration = trigger.Registration;
        if (registration.TriggerIndex >= 0) return;
        registration.TriggerIndex = _triggers.Count;
        _triggers.Add(trigger);
    }

    public void Remove(Collider trigger)
    {
        var registration = trigger.Registration;
        if (registration.TriggerIndex < 0) return;
        var last = _triggers[^1];
        _triggers[registration.TriggerIndex] = last;
        last.Registration.TriggerIndex = registration.TriggerIndex;
        _triggers.RemoveAt(_triggers.Count - 1);
        registration.TriggerIndex = -1;
    }

    public void FindOverlaps(DynamicTree tree, int step)
    {
        _foundPairs.Clear();
        _foundKeys.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var registration = trigger.Registration;
            _queryTrigger = trigger;
            _queryLastStep = registration.LastQueryStep;
            _queryTriggerUnchanged = registration.PoseChangedStep <= registration.LastQueryStep;
            var sink = new TriggerCandidateSink(this);
            tree.Query(ref sink, registration.Shape!.WorldBoundingBox);
            registration.LastQueryStep = step;
        }
        _queryTrigger = null;
    }

    public void Consider(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return;
        var trigger = _queryTrigger!;
        var triggerRegistration = trigger.Registration;
        var triggerShape = triggerRegistration.Shape!;
        // Volumes of one body never report each other.
        if (shape.RigidBody == triggerShape.RigidBody) return;
        var other = shape.Owner;
        var otherRegistration = other.Registration;
        // Of two triggers, the one with the lower id reports the pair.
        if (shape.IsTrigger && otherRegistration.Id < triggerRegistration.Id) return;

        var pair = TriggerPair.Of(trigger, other);
        var unchanged = _queryTriggerUnchanged && otherRegistration.PoseChangedStep <= _queryLastStep;
        var overlapping = unchanged ? _pairKeys.Contains(pair.Key) : ShapeOverlap.Test(triggerShape, shape);
        if (overlapping) Found(pair);
    }

    /// <summary>Counts an overlap as seen in the step being looked at; twice is once.</summary>
    public void Found(TriggerPair pair)
    {
        if (_foundKeys.Add(pair.Key)) _foundPairs.Add(pair);
    }

    /// <summary>
    /// Ends every overlap of a volume that is leaving, for the next collection. Only noted here: the next collection
    /// ends them for all volumes that left in one pass, as a collapse takes thousands of volumes away at once, each
    /// overlapping the same building box. A volume that comes back before then has its pose stamped as changed, so
    /// the trigger pass tests its pairs afresh and never reads the answers about to be ended.
    /// </summary>
    public void EndPairsOf(Collider collider)
    {
        var registration = collider.Registration;
        if (registration.Id < 0 || registration.Leaving || _pairs.Count == 0) return;
        registration.Leaving = true;
        _leaving.Add(collider);
    }

    private void EndPairsOfLeavingVolumes()
    {
        if (_leaving.Count == 0) return;
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.A.Registration.Leaving || pair.B.Registration.Leaving)
            {
                _pendingExits.Add(pair);
                _pairKeys.Remove(pair.Key);
            }
            else
            {
                _pairs[kept++] = pair;
            }
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
        for (var i = 0; i < _leaving.Count; i++) _leaving[i].Registration.Leaving = false;
        _leaving.Clear();
    }

    /// <summary>
    /// Fills <see cref="Events"/>: the exits of leaving volumes, then, when a step looked for overlaps
    /// (<paramref name="looked"/>), the exits, enters and stays of its pairs against the last step's.
    /// </summary>
    public void CollectEvents(bool looked)
    {
        _events.Clear();
        EndPairsOfLeavingVolumes();
        for (var i = 0; i < _pendingExits.Count; i++)
        {
            _events.Add(new TriggerEvent(ContactEventKind.TriggerExit, _pendingExits[i]));
        }
        _pendingExits.Clear();
        if (!looked) return;

        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (!_foundKeys.Contains(pair.Key)) _events.Add(new TriggerEvent(ContactEventKind.TriggerExit, pair));
        }
        for (var i = 0; i < _foundPairs.Count; i++)
        {
            var pair = _foundPairs[i];
            var kind = _pairKeys.Contains(pair.Key) ? ContactEventKind.TriggerStay : ContactEventKind.TriggerEnter;
            _events.Add(new TriggerEvent(kind, pair));
        }
        (_pairs, _foundPairs) = (_foundPairs, _pairs);
        (_pairKeys, _foundKeys) = (_foundKeys, _pairKeys);
        _foundPairs.Clear();
        _foundKeys.Clear();
    }
}
