namespace Wreckworks.Engine.Scene;

// Creation, activation, enabling and deferred destruction of objects and their behaviours.
public sealed partial class GameScene
{
    private static readonly Action<Behaviour> CallAwake = static b => b.Awake();
    private static readonly Action<Behaviour> CallOnEnable = static b => b.OnEnable();
    private static readonly Action<Behaviour> CallStart = static b => b.Start();
    private static readonly Action<Behaviour> CallOnDisable = static b => b.OnDisable();
    private static readonly Action<Behaviour> CallOnDestroy = static b => b.OnDestroy();

    private readonly List<Behaviour> _constructionQueue = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<GameObject> _destroyScratch = new();
    private int _constructionDepth;

    /// <summary>
    /// Holds back Awake and OnEnable of everything created until the returned scope is disposed, so that a builder
    /// can set fields first. Scopes nest; the outermost one releases the calls in creation order.
    /// </summary>
    public ConstructionScope Construct()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    public bool IsConstructing => _constructionDepth > 0;

    /// <summary>Starts a build spread over frames; see <see cref="StagedConstruction"/>.</summary>
    public StagedConstruction ConstructInStages() => new(this);

    private StagedConstruction? _stage;

    // A step runs as the outermost construction scope, so its calls go to the stage and not to the scene's queue.
    internal void BeginStage(StagedConstruction stage)
    {
        if (IsConstructing) throw new InvalidOperationException("A staged build step cannot run inside another construction.");
        _stage = stage;
        _constructionDepth++;
    }

    internal void EndStage()
    {
        _constructionDepth--;
        _stage = null;
    }

    internal void ReleaseStage(StagedConstruction stage)
    {
        var held = stage.Held;
        for (var i = 0; i < held.Count; i++) TryAwakeAndEnable(held[i]);
        held.Clear();
    }

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        for (var i = 0; i < _constructionQueue.Count; i++)
        {
            TryAwakeAndEnable(_constructionQueue[i]);
        }
        _constructionQueue.Clear();
    }

    /// <summary>Marks the object and everything below it for destruction at the end of this frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsPendingDestroy) return;
        MarkPendingDestroy(obj.Transform);
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component is Behaviour { Destroyed: true }) return;
        _componentDestroyQueue.Add(component);
    }

    internal void OnComponentAdded(Component component)
    {
        component.Sequence = NextSequence();
        if (component is not Behaviour behaviour) return;
        behaviour.LearnType();
        var services = ServiceFields.Of(behaviour);
        if (services.IsService) Services.RegisterUnlessHeld(behaviour, services.ServedAs);
        var phases = BehaviourPhaseCache.PhasesOf(behaviour);
        if ((phases & BehaviourPhases.FixedUpdate) != 0) _fixedUpdates.Add(behaviour);
        if ((phases & BehaviourPhases.Update) != 0) _updates.Add(behaviour);
        if ((phases & BehaviourPhases.LateUpdate) != 0) _lateUpdates.Add(behaviour);
        AwakeAndEnableNowOrAfterConstruction(behaviour);
    }

    internal void OnActiveInHierarchyChanged(GameObject obj, bool active)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.Destroyed) continue;
            if (active)
            {
                AwakeAndEnableNowOrAfterConstruction(behaviour);
            }
            else
            {
                Routines.StopAll(behaviour);
                CallDisable(behaviour);
            }
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.Destroyed) return;
        if (behaviour.Enabled)
        {
            AwakeAndEnableNowOrAfterConstruction(behaviour);
        }
        else
        {
            CallDisable(behaviour);
        }
    }

    internal void OnParentChanged(GameObject obj) => Physics.OnHierarchyChanged(obj);

    // Inside a construction scope the calls wait for its end, also for objects that existed before it; queuing one
    // twice is harmless, the calls themselves run once.
    private void AwakeAndEnableNowOrAfterConstruction(Behaviour behaviour)
    {
        if (_stage is not null) _stage.Held.Add(behaviour);
        else if (IsConstructing) _constructionQueue.Add(behaviour);
        else TryAwakeAndEnable(behaviour);
    }

    private void TryAwakeAndEnable(Behaviour behaviour)
    {
        if (behaviour.Destroyed || !behaviour.GameObject.ActiveInHierarchy) return;
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            ServiceFields.Of(behaviour).Fill(behaviour, Services, Log);
            SafeCall(behaviour, CallAwake, nameof(Behaviour.Awake));
            if (behaviour.Destroyed || !behaviour.GameObject.ActiveInHierarchy) return;
        }
        if (!behaviour.Enabled || behaviour.EnabledCalled) return;
        behaviour.EnabledCalled = true;
        SafeCall(behaviour, CallOnEnable, nameof(Behaviour.OnEnable));
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }
    }

    private void CallDisable(Behaviour behaviour)
    {
        if (!behaviour.EnabledCalled) return;
        behaviour.EnabledCalled = false;
        SafeCall(behaviour, CallOnDisable, nameof(Behaviour.OnDisable));
    }

    /// <summary>Runs Start of every behaviour that became live since, in execution order; those still not live wait.</summary>
    private void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            for (var i = _pendingStarts.Count - 1; i >= 0; i--)
            {
                var behaviour = _pendingStarts[i];
                if (behaviour.Destroyed)
                {
                    _pendingStarts.RemoveAt(i);
                }
                else if (behaviour.IsLive)
                {
                    _startBatch.Add(behaviour);
                    _pendingStarts.RemoveAt(i);
                }
            }
            if (_startBatch.Count == 0) return;
            _startBatch.Sort(CompareExecution);
            foreach (var behaviour in _startBatch)
            {
                behaviour.StartQueued = false;
                if (behaviour.Destroyed || behaviour.Started) continue;
                behaviour.Started = true;
                SafeCall(behaviour, CallStart, nameof(Behaviour.Start));
            }
            // Not kept till the next batch: a level's behaviours would stay reachable after the level is destroyed.
            _startBatch.Clear();
        }
    }

    private static int CompareExecution(Behaviour a, Behaviour b)
    {
        var order = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }

    private static void MarkPendingDestroy(Transform transform)
    {
        transform.GameObject.IsPendingDestroy = true;
        for (var i = 0; i < transform.ChildCount; i++) MarkPendingDestroy(transform.GetChild(i));
    }

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0) return;
        // OnDestroy may destroy more; keep going until nothing is left.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < _componentDestroyQueue.Count; i++)
            {
                var component = _componentDestroyQueue[i];
                if (component is Behaviour behaviour) DestroyBehaviour(behaviour);
                component.GameObject.RemoveComponent(component);
            }
            _componentDestroyQueue.Clear();

            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                var root = _destroyQueue[i];
                if (root.IsDestroyed) continue;
                _destroyScratch.Clear();
                CollectHierarchy(root.Transform, _destroyScratch);
                foreach (var obj in _destroyScratch)
                {
                    var components = obj.Components;
                    for (var c = 0; c < components.Count; c++)
                    {
                        if (components[c] is Behaviour behaviour) DestroyBehaviour(behaviour);
                    }
                }
                foreach (var obj in _destroyScratch) obj.IsDestroyed = true;
                root.Transform.DetachFromParentForDestroy();
            }
            _destroyQueue.Clear();
        }
        // The scratch list would otherwise keep the last destroyed hierarchy (often a whole level) alive until the next.
        _destroyScratch.Clear();
        _objects.RemoveAll(static o => o.IsDestroyed);
        _fixedUpdates.RemoveDestroyed();
        _updates.RemoveDestroyed();
        _lateUpdates.RemoveDestroyed();
    }

    private void DestroyBehaviour(Behaviour behaviour)
    {
        if (behaviour.Destroyed) return;
        CallDisable(behaviour);
        behaviour.Destroyed = true;
        Routines.StopAll(behaviour);
        DelayedCalls.CancelAll(behaviour);
        if (behaviour.Awoken) SafeCall(behaviour, CallOnDestroy, nameof(Behaviour.OnDestroy));
    }

    private static void CollectHierarchy(Transform transform, List<GameObject> into)
    {
        into.Add(transform.GameObject);
        for (var i = 0; i < transform.ChildCount; i++) CollectHierarchy(transform.GetChild(i), into);
    }
}

/// <summary>Returned by <see cref="GameScene.Construct"/>; dispose it to release the held-back lifecycle calls.</summary>
public readonly struct ConstructionScope(GameScene scene) : IDisposable
{
    public void Dispose() => scene.EndConstruction();
}
