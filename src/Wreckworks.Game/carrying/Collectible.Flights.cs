using System.Collections;
using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Carrying;

// The legs of the flights. Each leg takes its start values at its first step and runs one step per frame; a lift leg
// starts the next leg itself (whose first step runs at once) without snapping to its end values. The legs are kept
// with the item and used again, each in a routine whose record the scene reuses, as every item flies twice or more
// each time it is collected and sold; a leg is taken again only once it has ended (or the item was deactivated, which
// ends its routines), so two flights of one item (a pick-up still settling while the item is already sold) each keep
// their own.
public sealed partial class Collectible
{
    private static readonly Vector3 Up = Vector3.UnitY;

    private readonly List<FlightLeg> _legs = new(2);

    private enum LegKind
    {
        LiftOnCollect,
        Lift,
        ArcUp,
        TravelAway,
        TravelToStack,
    }

    private void StartFlight(FlightLeg leg)
    {
        leg.Running = true;
        if (!StartUnheldRoutine(leg)) leg.Release();
    }

    private FlightLeg TakeLeg(LegKind kind, Transform? target)
    {
        FlightLeg? leg = null;
        for (var i = 0; i < _legs.Count && leg is null; i++)
        {
            if (_legs[i].IsFree) leg = _legs[i];
        }
        if (leg is null)
        {
            leg = new FlightLeg(this);
            _legs.Add(leg);
        }
        leg.Begin(kind, target);
        return leg;
    }

    /// <summary>A lift of 1.5 units above the stack point's height while growing by half, then onto the stack.</summary>
    private FlightLeg GoUpOnCollect() => TakeLeg(LegKind.LiftOnCollect, null);

    /// <summary>A lift of 2 units while doubling in size, then the travel leg the flags choose.</summary>
    private FlightLeg GoUp(Transform? buildPos, bool fromBuilding, bool toStash, bool toUpgradePoint)
    {
        var leg = TakeLeg(LegKind.Lift, buildPos);
        leg.FromBuilding = fromBuilding;
        leg.ToStash = toStash;
        leg.ToUpgradePoint = toUpgradePoint;
        return leg;
    }

    private FlightLeg GoUpForExchange(Transform? exchangePos) => ArcUp(null, 5f, exchangePos, shrinkAfter: true);

    private FlightLeg GoUpForStash(Transform? stashPos) => ArcUp(stashPos, 10f, stashPos, shrinkAfter: false);

    // A lift along the arc to height units above the point over (above the item itself when none is given or it is
    // gone), doubling in size, then the travel leg to the given target. The travel leg takes its start values only
    // when it first runs, at the lift's end.
    private FlightLeg ArcUp(Transform? over, float height, Transform? travelTo, bool shrinkAfter)
    {
        var leg = TakeLeg(LegKind.ArcUp, over);
        leg.Height = height;
        leg.NextTarget = travelTo;
        leg.Shrink = shrinkAfter;
        return leg;
    }

    // The travel leg away from the vehicle. Time is added before use, so the last step before arrival puts the item
    // exactly on the target; arrival comes at the step after. A missing target lands the item where it is.
    private FlightLeg TravelAway(Transform? target, bool shrink, bool countAtBuildArea)
    {
        var leg = TakeLeg(LegKind.TravelAway, target);
        leg.Shrink = shrink;
        leg.CountAtBuildArea = countAtBuildArea;
        return leg;
    }

    // The stack point is read again at every step, so the item follows the moving vehicle, and its placement is
    // copied at the end. Without a stack point the item stays where its lift left it.
    private FlightLeg TravelToStack(Transform? stackPoint) => TakeLeg(LegKind.TravelToStack, stackPoint);

    private static bool IsPresent(Transform? point) => point is not null && !point.GameObject.IsDestroyed;

    /// <summary>
    /// Deactivation ended the routines of every leg: they are free again and let go of their points, as the item may
    /// wait in its pool. A behaviour that is only disabled keeps its routines, and so its legs.
    /// </summary>
    private void ReleaseEndedLegs()
    {
        if (GameObject.ActiveInHierarchy) return;
        for (var i = 0; i < _legs.Count; i++) _legs[i].Release();
    }

    /// <summary>One leg of a flight as a routine body; each step is one frame of the leg.</summary>
    private sealed class FlightLeg(Collectible item) : IEnumerator
    {
        private LegKind _kind;
        private Transform? _target;
        private bool _started;
        private Vector3 _p0;
        private Vector3 _p1;
        private Vector3 _s0;
        private Vector3 _s1;
        private float _e;

        public bool Running;
        public bool FromBuilding;
        public bool ToStash;
        public bool ToUpgradePoint;
        public bool Shrink;
        public bool CountAtBuildArea;
        public float Height;
        public Transform? NextTarget;

        public bool IsFree => !Running;

        public object? Current => null;

        public void Begin(LegKind kind, Transform? target)
        {
            _kind = kind;
            _target = target;
            _started = false;
            FromBuilding = ToStash = ToUpgradePoint = Shrink = CountAtBuildArea = false;
            Height = 0f;
            NextTarget = null;
        }

        public void Reset() => throw new NotSupportedException();

        /// <summary>The leg has ended: free for the next flight, holding no point.</summary>
        public void Release()
        {
            Running = false;
            _target = null;
            NextTarget = null;
        }

        // Each step either moves the item and returns true (a frame's wait), or ends the leg: whatever comes after it
        // (the next leg, the arrival) is the last thing the step does, as the item may be handed out again from there.
        public bool MoveNext() => _kind switch
        {
            LegKind.LiftOnCollect => LiftOnCollect(),
            LegKind.Lift => Lift(),
            LegKind.ArcUp => ArcUp(),
            LegKind.TravelAway => TravelAway(),
            _ => TravelToStack(),
        };

        private Transform Transform => item.Transform;

        private float DeltaTime => item.Time.DeltaTime;

        private bool LiftOnCollect()
        {
            const float d = upDurationOnCollect;
            if (!_started)
            {
                _started = true;
                _p0 = Transform.Position;
                _s0 = Transform.LocalScale;
                var stackPoint = item._targetTransform;
                var targetY = IsPresent(stackPoint) ? stackPoint!.Position.Y : _p0.Y;
                _p1 = new Vector3(_p0.X, targetY + 1.5f, _p0.Z);
                _s1 = _s0 * 1.5f;
                _e = 0f;
            }
            if (_e < d)
            {
                var t = Math.Clamp(_e / d, 0f, 1f);
                Transform.LocalScale = SceneMath.Lerp(_s0, _s1, t);
                // From wherever the item is now, so the lift eases in towards its end point.
                Transform.Position = SceneMath.Lerp(Transform.Position, _p1, t);
                _e += DeltaTime;
                return true;
            }
            Release();
            // The stack point as it is now: the collection may have moved on to another one.
            item.StartFlight(item.TravelToStack(item._targetTransform));
            return false;
        }

        private bool Lift()
        {
            const float d = upDuration;
            if (!_started)
            {
                _started = true;
                _p0 = Transform.Position;
                _s0 = Transform.LocalScale;
                _p1 = _p0 + 2f * Up;
                _s1 = 2f * _s0;
                _e = 0f;
            }
            if (_e < d)
            {
                var t = Math.Clamp(_e / d, 0f, 1f);
                Transform.LocalScale = SceneMath.Lerp(_s0, _s1, t);
                Transform.Position = SceneMath.Lerp(_p0, _p1, t);
                _e += DeltaTime;
                return true;
            }
            var target = _target;
            Release();
            if (FromBuilding) item.StartFlight(item.TravelToStack(target));
            else if (ToStash) item.StartFlight(item.TravelAway(target, shrink: false, countAtBuildArea: false));
            else if (ToUpgradePoint) item.StartFlight(item.TravelAway(target, shrink: false, countAtBuildArea: false));
            else item.StartFlight(item.TravelAway(target, shrink: false, countAtBuildArea: true));
            return false;
        }

        private bool ArcUp()
        {
            const float d = upDuration;
            if (!_started)
            {
                _started = true;
                _p0 = Transform.Position;
                _s0 = Transform.LocalScale;
                _p1 = (IsPresent(_target) ? _target!.Position : _p0) + Height * Up;
                _s1 = 2f * _s0;
                _e = 0f;
            }
            if (_e < d)
            {
                Transform.LocalScale = SceneMath.Lerp(_s0, _s1, Math.Clamp(_e / d, 0f, 1f));
                Transform.Position = SceneMath.Slerp(_p0, _p1, _e / d);
                _e += DeltaTime;
                return true;
            }
            var next = NextTarget;
            Release();
            item.StartFlight(item.TravelAway(next, Shrink, countAtBuildArea: false));
            return false;
        }

        private bool TravelAway()
        {
            const float d = moveDuration;
            if (!_started)
            {
                _started = true;
                _p0 = Transform.Position;
                _p1 = IsPresent(_target) ? _target!.Position : _p0;
                _s0 = Transform.LocalScale;
                _e = 0f;
            }
            if (_e < d)
            {
                _e += DeltaTime;
                Transform.Position = SceneMath.Slerp(_p0, _p1, _e / d);
                if (Shrink) Transform.LocalScale = SceneMath.Lerp(_s0, _s0 / 1.2f, Math.Clamp(_e / d, 0f, 1f));
                return true;
            }
            Release();
            if (CountAtBuildArea) item.OnBuildPositionReached();
            // Deactivating ends every flight of the item and gives it back to its pool, wherever it stands.
            item.GameObject.SetActive(false);
            return false;
        }

        private bool TravelToStack()
        {
            const float d = moveDurationOnCollect;
            var stackPoint = _target;
            if (!_started)
            {
                _started = true;
                if (!IsPresent(stackPoint)) return Ended();
                _p0 = Transform.Position;
                _s0 = Transform.LocalScale;
                _s1 = stackPoint!.LocalScale;
                _e = 0f;
            }
            else if (!IsPresent(stackPoint))
            {
                return Ended();
            }
            if (_e < d)
            {
                var t = Math.Clamp(_e / d, 0f, 1f);
                Transform.LocalScale = SceneMath.Lerp(_s0, _s1, t);
                Transform.Position = SceneMath.Slerp(_p0, stackPoint!.Position, t);
                _e += DeltaTime;
                return true;
            }
            Transform.Position = stackPoint!.Position;
            Transform.Rotation = stackPoint.Rotation;
            Transform.LocalScale = stackPoint.LocalScale;
            return Ended();
        }

        private bool Ended()
        {
            Release();
            return false;
        }
    }
}
