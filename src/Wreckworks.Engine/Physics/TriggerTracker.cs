namespace Wreckworks.Engine.Physics;

/// <summary>
/// Trigger overlaps, found after Jitter's step, and this step's pairs against the last step's give enter, stay and
/// exit. Only what changed is looked at: a pair of two volumes that kept their poses, sizes and switches since the
/// last look keeps its answer untouched, so a building's volume with hundreds of still parts inside costs next to
/// nothing. A trigger that changed asks the broad phase what lies in its bounds; the still triggers are checked
/// against the volumes that changed, and an exact test confirms each candidate.
/// </summary>
internal sealed partial class TriggerTracker
{
    internal const int DefaultMostChangedChecks = 32_768;

    private readonly List<Collider> _triggers = new();
    private List<TriggerPair> _pairs = new();
    private readonly HashSet<ulong> _pairKeys = new();
    private List<TriggerPair> _kept = new();
    private readonly List<TriggerPair> _foundPairs = new();
    private readonly HashSet<ulong> _foundKeys = new();
    private readonly List<TriggerPair> _pendingExits = new();
    private readonly List<Collider> _leaving = new();
    private readonly List<Collider> _changed = new();
    private readonly List<Collider> _stillTriggers = new();
    private readonly List<TriggerEvent> _events = new();

    /// <summary>
    /// Above this many checks of changed volumes against still triggers (a collapse frees thousands of parts at
    /// once), each still trigger asks the broad phase for the changed volumes in its bounds instead. Tests lower it
    /// to take that way.
    /// </summary>
    internal int MostChangedChecks { get; set; } = DefaultMostChangedChecks;

    private Collider? _queryTrigger;
    private bool _queryTestsAll;

    // The step of the last trigger pass, and whether one ran since the last collection: only then are the pairs of
    // unchanged volumes known to last.
    private int _lastLookStep = -1;
    private int _lookedSince = -1;
    private bool _lookedThisStep;

    /// <summary>The events of the last <see cref="CollectEvents"/>: exits, then enters and stays.</summary>
    public List<TriggerEvent> Events => _events;

    /// <summary>Overlaps that lasted into the last collected step.</summary>
    public int PairCount => _pairs.Count;

    public int TriggerCount => _triggers.Count;

    /// <summary>Room for this many volumes leaving or changing within one step, and for the exits of their pairs.</summary>
    public void ReserveLeaving(int count)
    {
        _leaving.EnsureCapacity(count);
        _changed.EnsureCapacity(count);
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

    /// <summary>
    /// The volume's world pose, size or switches changed in step <paramref name="step"/> (the one whose trigger pass
    /// sees the change): its pairs are looked at afresh there.
    /// </summary>
    public void PoseChanged(Collider collider, int step)
    {
        var registration = collider.Registration;
        registration.PoseChangedStep = step;
        if (registration.ListedAsChanged) return;
        registration.ListedAsChanged = true;
        _changed.Add(collider);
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
    /// (<paramref name="looked"/>), the exits, enters and stays of its pairs against the last step's. After a trigger
    /// pass, a pair whose two volumes are unchanged since the pass before lasts without being found again.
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
        var passed = _lookedThisStep;
        _lookedThisStep = false;
        if (!looked) return;

        _kept.Clear();
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (passed && Unchanged(pair.A) && Unchanged(pair.B))
            {
                _kept.Add(pair);
            }
            else if (!_foundKeys.Contains(pair.Key))
            {
                _events.Add(new TriggerEvent(ContactEventKind.TriggerExit, pair));
                _pairKeys.Remove(pair.Key);
            }
        }
        for (var i = 0; i < _kept.Count; i++) _events.Add(new TriggerEvent(ContactEventKind.TriggerStay, _kept[i]));
        for (var i = 0; i < _foundPairs.Count; i++)
        {
            var pair = _foundPairs[i];
            var kind = _pairKeys.Add(pair.Key) ? ContactEventKind.TriggerEnter : ContactEventKind.TriggerStay;
            _events.Add(new TriggerEvent(kind, pair));
            _kept.Add(pair);
        }
        (_pairs, _kept) = (_kept, _pairs);
        _kept.Clear();
        _foundPairs.Clear();
        _foundKeys.Clear();
    }

    private bool Unchanged(Collider collider) => collider.Registration.PoseChangedStep <= _lookedSince;
}
