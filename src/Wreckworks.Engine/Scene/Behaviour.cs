using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Randomness;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Timing;

namespace Wreckworks.Engine.Scene;

/// <summary>
/// A component with a life. Calls arrive in this order: <see cref="Awake"/> (first time the object is active),
/// <see cref="OnEnable"/>, <see cref="Start"/> (before the first frame step after enabling), then every physics
/// step <see cref="FixedUpdate"/> followed by the contact callbacks, every frame <see cref="Update"/> and, after all
/// updates, <see cref="LateUpdate"/>; <see cref="OnDisable"/> when disabled or deactivated, and
/// <see cref="OnDestroy"/> at the end of the frame in which the object was destroyed.
/// Only enabled behaviours on objects active in the hierarchy get step, frame and contact calls.
/// The engine looks at a behaviour type's methods by name (which calls it overrides, the methods its delayed calls
/// name), so every behaviour type keeps its methods in a trimmed or ahead-of-time compiled build.
/// </summary>
[DynamicallyAccessedMembers(BehaviourType.Members)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private int? _executionOrder;

    /// <summary>Turning a behaviour off silences its calls but does not stop its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Scene.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>
    /// Between its OnEnable and its OnDisable: enabled, on an object active in the hierarchy, not destroyed, and not
    /// held back by a construction scope.
    /// </summary>
    public bool IsLive => EnabledCalled && !Destroyed && !GameObject.IsDestroyed;

    /// <summary>The type's <see cref="ExecutionOrderAttribute"/> order, looked up once: sorting thousands of behaviours compares it often.</summary>
    internal int ExecutionOrder => _executionOrder ??= BehaviourPhaseCache.OrderOf(GetType());

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Destroyed { get; set; }
    internal Routine? NewestRoutine { get; set; }

    /// <summary>The contact callbacks this behaviour's type overrides, once worked out.</summary>
    internal ContactCallback HeardContacts { get; set; }

    /// <summary>
    /// Works out, as the behaviour joins its scene (mostly while a level is built), what the frame loop, the
    /// contact delivery and its marked delayed calls ask of its type: asked first at its Start, its first contact or
    /// its first delayed call in play, the reflection behind them would allocate in the middle of a frame.
    /// </summary>
    internal void LearnType()
    {
        _executionOrder ??= BehaviourPhaseCache.OrderOf(GetType());
        ContactCallbacks.Of(this);
        DelayedCallScheduler.PrepareMarked(this);
    }

    protected GameTime Time => Scene.Time;
    protected GameLog Log => Scene.Log;
    protected GameRandom Random => Scene.Random;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }

    /// <summary>A trigger overlap with <paramref name="other"/> began. Arrives in the physics step, before Update.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The overlap with <paramref name="other"/> lasts; once per physics step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended for any reason: moved apart, disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid contact began. The <see cref="Collision"/> is valid only during the call.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine; it runs at once up to its first yield. Refused (null) on an inactive object.</summary>
    public Routine? StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, null, routine);

    /// <summary>
    /// Starts a routine without keeping its record, for routines started over and over (an item's flight legs): the
    /// scene uses the records of ended ones again. False when the object is inactive.
    /// </summary>
    public bool StartUnheldRoutine(IEnumerator routine) => Scene.Routines.StartUnheld(this, null, routine);

    /// <summary>As <see cref="StartUnheldRoutine(IEnumerator)"/>, with a name that <see cref="StopRoutine(string)"/> stops it by.</summary>
    public bool StartUnheldRoutine(string name, IEnumerator routine) => Scene.Routines.StartUnheld(this, name, routine);

    /// <summary>Starts a routine that <see cref="StopRoutine(string)"/> can stop by this name.</summary>
    public Routine? StartRoutine(string name, IEnumerator routine) => Scene.Routines.Start(this, name, routine);

    /// <summary>Stops every routine of this behaviour started under that name.</summary>
    public void StopRoutine(string name) => Scene.Routines.Stop(this, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>
    /// Calls the parameterless method of this behaviour with that name once, <paramref name="delaySeconds"/> from now.
    /// The call arrives whether or not the object is active, but never after it is destroyed.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds) => Scene.DelayedCalls.Schedule(this, methodName, delaySeconds);

    /// <summary>Cancels every pending delayed call of this behaviour to that method.</summary>
    public void CancelInvoke(string methodName) => Scene.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Scene.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => Scene.DelayedCalls.IsPending(this, methodName);
}
