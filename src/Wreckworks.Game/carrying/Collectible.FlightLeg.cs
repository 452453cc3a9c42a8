/*
 * Carries an item through one stage of a flight, one step per frame, as a reusable state machine.
 * Begin sets the kind and clears the options, the caller then fills in what the flight needs, and
 * StartFlight marks the leg running and hands it to the scene as a routine. MoveNext picks the
 * step method by kind: its first call captures the start values, later calls blend by elapsed
 * time. A lift ends by releasing its leg and starting a travel leg, which may be this same object
 * again; a travel leg ends on the stack or by deactivating the item.
 */
using System.Collections;
using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Carrying;

public sealed partial class Collectible
{
    /// <summary>One leg of a flight as a routine body; each step is one frame of the leg.</summary>
    private sealed class FlightLeg(Collectible item) : IEnumerator
    {
        private LegKind _kind;
        /// <summary>
        /// Its role depends on the kind: the end point for the travel legs, the point to rise above
        /// for ArcUp. The other two lifts do not read it.
        /// </summary>
        private Transform? _target;
        private bool _started;
        private Vector3 _p0;
        private Vector3 _p1;
        private Vector3 _s0;
        private Vector3 _s1;
        private float _e;

        /// <summary>
        /// Set by StartFlight, not by Begin, and cleared by Release. While it is true TakeLeg
        /// passes this leg over, so a second flight of the item cannot overwrite its values.
        /// </summary>
        public bool Running;
        public bool ToStack;
        public bool Shrink;
        public float Height;
        public Transform? NextTarget;

        public bool IsFree => !Running;

        public object? Current => null;

        /// <summary>
        /// Wipes the options of the last use, so Height, NextTarget, ToStack and Shrink must be set
        /// after this call.
        /// </summary>
        public void Begin(LegKind kind, Transform? target)
        {
            _kind = kind;
            _target = target;
            _started = false;
            ToStack = Shrink = false;
            Height = 0f;
            NextTarget = null;
        }

        /// <summary>
        /// A leg starts over only through Begin, never by rewinding.
        /// </summary>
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
                // Only the height comes from the stack point, so the item rises on the spot. An
                // item at Y 0 under a point at Y 2 aims for Y 3.5; without a point it aims for
                // 1.5.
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
                _p1 = _p0 + Height * Up;
                _s1 = 2f * _s0;
                _e = 0f;
            }
            if (_e < d)
            {
                var t = Math.Clamp(_e / d, 0f, 1f);
                Transform.LocalScale = SceneMath.Lerp(_s0, _s1, t);
                Transform.Position = SceneMath.Lerp(_p0, _p1, t);
                // Time is added after use, so the first step has t = 0 and the last stays below 1.
                // With frames of 0.125 s, t runs 0, 0.42, 0.83: a lift of 2 units stops at about
                // 1.67, and the next leg starts from there.
                _e += DeltaTime;
                return true;
            }
            // Copied before Release, which clears NextTarget; if the next leg reuses this object,
            // its Begin resets the flags too.
            var next = NextTarget;
            var toStack = ToStack;
            var shrink = Shrink;
            Release();
            item.StartFlight(toStack ? item.TravelToStack(next) : item.TravelAway(next, shrink));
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
                // Without a target to rise above, the item goes up over its own place; NextTarget
                // still says where it lands.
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
            var shrink = Shrink;
            Release();
            item.StartFlight(item.TravelAway(next, shrink));
            return false;
        }

        private bool TravelAway()
        {
            const float d = moveDuration;
            if (!_started)
            {
                _started = true;
                _p0 = Transform.Position;
                // Read once, so a landing point that moves during the leg is not followed.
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
            // Must come before the deactivation, as OnDisable clears the receiver and the landing
            // would go unreported.
            item.OnLanded();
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
                // The point can be destroyed in mid-flight; the item then stays where the last
                // step put it.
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
            // The blend never reaches t = 1, so this copy is what seats the item exactly.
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
