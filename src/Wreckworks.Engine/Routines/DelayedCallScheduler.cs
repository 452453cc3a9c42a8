using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Routines;

/// <summary>
/// Calls named parameterless methods of behaviours after a delay. Due calls run once per frame, after the routines;
/// they run on inactive objects but never on destroyed ones. The records of calls that ran or were cancelled are
/// kept for the next ones, as a factory schedules one with every product it makes, and each method is called through
/// a delegate made once for its type and name, so a call in play allocates nothing (reflection's own invoke
/// allocates at a method's first calls and builds its stub at the second).
/// </summary>
public sealed class DelayedCallScheduler(GameScene scene)
{
    private static readonly Dictionary<(Type, string), Action<Behaviour>?> Methods = new();
    private static readonly HashSet<Type> Prepared = new();

    // One binder per declaring type and result, called directly: invoking it by reflection would allocate again at
    // its second call, when the runtime builds the invoke stub.
    private static readonly Dictionary<(Type, Type), Func<MethodInfo, Action<Behaviour>>> Binders = new();
    private static readonly Lock MethodsGate = new();

    private readonly List<DelayedCall> _pending = new();
    private readonly List<DelayedCall> _due = new();
    private readonly Stack<DelayedCall> _spare = new();

    public void Schedule(Behaviour owner, string methodName, float delaySeconds)
    {
        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            scene.Log.Error($"Delayed call {owner.GetType().Name}.{methodName} does not name a parameterless method.");
            return;
        }
        var call = _spare.TryPop(out var spare) ? spare : new DelayedCall();
        call.Set(owner, methodName, method, scene.Time.Elapsed + Math.Max(0f, delaySeconds));
        _pending.Add(call);
    }

    /// <summary>Drops the pending calls to that method, also those due in this frame that have not run yet.</summary>
    public void Cancel(Behaviour owner, string methodName)
    {
        if (methodName is not null) CancelMatching(owner, methodName);
    }

    /// <summary>Drops every pending call of <paramref name="owner"/>, also those due in this frame that have not run yet.</summary>
    public void CancelAll(Behaviour owner) => CancelMatching(owner, null);

    /// <summary>The calls of <paramref name="owner"/> to <paramref name="methodName"/> (null: to any method).</summary>
    private void CancelMatching(Behaviour owner, string? methodName)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var call = _pending[i];
            if (!call.Matches(owner, methodName)) continue;
            _pending.RemoveAt(i);
            Release(call);
        }
        foreach (var call in _due)
        {
            if (call.Matches(owner, methodName)) call.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var call in _pending)
        {
            if (call.Owner == owner && call.MethodName == methodName) return true;
        }
        return false;
    }

    internal void RunDue()
    {
        if (_pending.Count == 0) return;
        var now = scene.Time.Elapsed + 1e-6;
        _due.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].DueAt <= now) _due.Add(_pending[i]);
        }
        if (_due.Count == 0) return;
        // A plain loop instead of RemoveAll with a lambda: capturing 'now' would allocate every frame.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].DueAt > now) _pending[kept++] = _pending[i];
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        _due.Sort(ByDueTime);
        foreach (var call in _due)
        {
            // An earlier call of this frame may have cancelled it.
            if (call.Cancelled || call.Owner.GameObject.IsDestroyed || call.Owner.Destroyed) continue;
            try
            {
                call.Method(call.Owner);
            }
            catch (Exception e) when (!scene.RethrowExceptions)
            {
                scene.Log.Error($"Delayed call {call.Owner.GetType().Name}.{call.MethodName} failed: {e}");
            }
        }
        foreach (var call in _due) Release(call);
        _due.Clear();
    }

    // Only once a call is in neither list: a cancelled due call is still walked by the loop above.
    private void Release(DelayedCall call)
    {
        call.Set(null!, null!, null!, 0);
        _spare.Push(call);
    }

    /// <summary>
    /// Makes the calls of every method marked <see cref="DelayedCallAttribute"/> that the behaviour's type declares
    /// or inherits; once per type. Called as a behaviour joins the scene.
    /// </summary>
    internal static void PrepareMarked(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        lock (MethodsGate)
        {
            if (!Prepared.Add(type)) return;
        }
        foreach (var name in MarkedNames(type)) Resolve(type, name);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "The types walked are a behaviour type and its bases; the behaviours' annotation keeps the methods of each.")]
    private static List<string> MarkedNames([DynamicallyAccessedMembers(BehaviourType.Members)] Type type)
    {
        var names = new List<string>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.IsDefined(typeof(DelayedCallAttribute), inherit: false)) names.Add(method.Name);
            }
        }
        return names;
    }

    /// <summary>Whether the method <paramref name="name"/> of <paramref name="type"/> has been looked for (found or not).</summary>
    internal static bool IsResolved(Type type, string name)
    {
        lock (MethodsGate) return Methods.ContainsKey((type, name));
    }

    /// <summary>
    /// The call of the parameterless instance method <paramref name="name"/> that <paramref name="type"/> has or
    /// inherits, or null; looked for once, and kept. Safe from any thread.
    /// </summary>
    internal static Action<Behaviour>? Resolve([DynamicallyAccessedMembers(BehaviourType.Members)] Type type, string name)
    {
        lock (MethodsGate)
        {
            if (Methods.TryGetValue((type, name), out var cached)) return cached;
            var found = Find(type, name);
            var call = found is null || !Bindable(found) ? null : Bind(found);
            Methods[(type, name)] = call;
            return call;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "The types walked are a behaviour type and its bases; the behaviours' annotation keeps the methods of each.")]
    private static MethodInfo? Find([DynamicallyAccessedMembers(BehaviourType.Members)] Type type, string name)
    {
        MethodInfo? found = null;
        for (var t = type; t is not null && found is null; t = t.BaseType)
        {
            found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        }
        return found;
    }

    // A generic method has no call without type arguments, and a by-reference result cannot be a type argument.
    private static bool Bindable(MethodInfo method) =>
        !method.ContainsGenericParameters && method.ReturnType is { IsByRef: false, IsByRefLike: false, IsPointer: false };

    // An open delegate on the method's declaring type, called with the owner cast to that type: it dispatches as a
    // direct call would, to an override too. What the method returns is dropped. Code compiled ahead of time cannot
    // make the generic binder for a type it did not see, and calls through reflection instead (which allocates when
    // the method returns a value).
    private static Action<Behaviour> Bind(MethodInfo method)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return owner => method.Invoke(owner, null);
        var owner = method.DeclaringType!;
        var result = method.ReturnType;
        if (!Binders.TryGetValue((owner, result), out var binder))
        {
            binder = MakeBinder(owner, result);
            Binders[(owner, result)] = binder;
        }
        return binder(method);
    }

    [RequiresDynamicCode("Makes a generic method for the behaviour's type at run time.")]
    private static Func<MethodInfo, Action<Behaviour>> MakeBinder(Type owner, Type result)
    {
        const BindingFlags Own = BindingFlags.NonPublic | BindingFlags.Static;
        var helper = result == typeof(void)
            ? typeof(DelayedCallScheduler).GetMethod(nameof(BindVoid), Own)!.MakeGenericMethod(owner)
            : typeof(DelayedCallScheduler).GetMethod(nameof(BindReturning), Own)!.MakeGenericMethod(owner, result);
        return helper.CreateDelegate<Func<MethodInfo, Action<Behaviour>>>();
    }

    private static Action<Behaviour> BindVoid<TOwner>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return owner => call((TOwner)(object)owner);
    }

    private static Action<Behaviour> BindReturning<TOwner, TResult>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Func<TOwner, TResult>>();
        return owner => call((TOwner)(object)owner);
    }

    private static readonly Comparison<DelayedCall> ByDueTime = static (a, b) => a.DueAt.CompareTo(b.DueAt);

    private sealed class DelayedCall
    {
        public Behaviour Owner { get; private set; } = null!;
        public string MethodName { get; private set; } = null!;
        public Action<Behaviour> Method { get; private set; } = null!;
        public double DueAt { get; private set; }
        public bool Cancelled { get; set; }

        public void Set(Behaviour owner, string methodName, Action<Behaviour> method, double dueAt)
        {
            Owner = owner;
            MethodName = methodName;
            Method = method;
            DueAt = dueAt;
            Cancelled = false;
        }

        public bool Matches(Behaviour owner, string? methodName) =>
            Owner == owner && (methodName is null || MethodName == methodName);
    }
}
