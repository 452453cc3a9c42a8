using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wreckworks.Engine.Physics;

// The search of a step: changed triggers ask the broad phase, still triggers look only at the volumes that changed.
internal sealed partial class TriggerTracker
{
    public void FindOverlaps(DynamicTree tree, int step)
    {
        _foundPairs.Clear();
        _foundKeys.Clear();
        _lookedSince = _lastLookStep;
        _lastLookStep = step;
        _lookedThisStep = true;

        _stillTriggers.Clear();
        _queryTestsAll = true;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var registration = trigger.Registration;
            var changed = registration.PoseChangedStep > registration.LastQueryStep || registration.LastQueryStep < _lookedSince;
            registration.LastQueryStep = step;
            if (!changed)
            {
                _stillTriggers.Add(trigger);
                continue;
            }
            Query(tree, trigger);
        }

        if (_stillTriggers.Count > 0 && _changed.Count > 0)
        {
            if ((long)_changed.Count * _stillTriggers.Count <= MostChangedChecks) CheckChangedAgainstStillTriggers();
            else QueryStillTriggersForChanged(tree);
        }
        _queryTrigger = null;
        for (var i = 0; i < _changed.Count; i++) _changed[i].Registration.ListedAsChanged = false;
        _changed.Clear();
        _stillTriggers.Clear();
    }

    private void Query(DynamicTree tree, Collider trigger)
    {
        _queryTrigger = trigger;
        var sink = new TriggerCandidateSink(this);
        tree.Query(ref sink, trigger.Registration.Shape!.WorldBoundingBox);
    }

    private void QueryStillTriggersForChanged(DynamicTree tree)
    {
        _queryTestsAll = false;
        for (var i = 0; i < _stillTriggers.Count; i++) Query(tree, _stillTriggers[i]);
    }

    // The broad phase's own test at its leaves: the two volumes' bounds meet.
    private void CheckChangedAgainstStillTriggers()
    {
        for (var i = 0; i < _changed.Count; i++)
        {
            var changed = _changed[i];
            if (changed.Registration.Shape is not { } shape) continue;
            var bounds = shape.WorldBoundingBox;
            for (var j = 0; j < _stillTriggers.Count; j++)
            {
                var trigger = _stillTriggers[j];
                if (JBoundingBox.Disjoint(trigger.Registration.Shape!.WorldBoundingBox, bounds)) continue;
                Consider(trigger, shape);
            }
        }
    }

    /// <summary>A volume the broad phase found in the bounds of the trigger being looked at.</summary>
    public void Consider(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return;
        // A still trigger's pairs with still volumes keep their answers.
        if (!_queryTestsAll && shape.Owner.Registration.PoseChangedStep <= _lookedSince) return;
        Consider(_queryTrigger!, shape);
    }

    private void Consider(Collider trigger, ColliderShape shape)
    {
        var triggerRegistration = trigger.Registration;
        var triggerShape = triggerRegistration.Shape!;
        // Volumes of one body never report each other.
        if (shape.RigidBody == triggerShape.RigidBody) return;
        var other = shape.Owner;
        // Of two triggers, the one with the lower id reports the pair.
        if (shape.IsTrigger && other.Registration.Id < triggerRegistration.Id) return;
        if (ShapeOverlap.Test(triggerShape, shape)) Found(TriggerPair.Of(trigger, other));
    }

    /// <summary>Counts an overlap as seen in the step being looked at; twice is once.</summary>
    public void Found(TriggerPair pair)
    {
        if (_foundKeys.Add(pair.Key)) _foundPairs.Add(pair);
    }
}
