using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Startup;

/// <summary>
/// Compiles the game's code on a worker thread at launch, while the first level loads and plays, so that the first
/// call of a rarely taken path (a level's first teardown, the first contact of some kind, the first long way found)
/// does not compile it inside a frame, where it shows as a hitch. Only methods that can be compiled without knowing
/// type arguments are prepared; the others compile at first use. The methods behaviours name in their delayed calls
/// are looked up then too, so a method's first <see cref="Behaviour.Invoke"/> in play finds its call made.
/// In a trimmed build it prepares what trimming kept (what it took away is never called); code compiled ahead of
/// time has nothing left to compile, and the warm-up does nothing there.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Why reading the types, methods and code that trimming kept is safe here: the warm-up only ever saves time, and
    // whatever it misses is compiled, or looked up, at its first call as it would be without it.
    private const string Reason = "Warm-up only: a method or call it misses is compiled or looked up at first use.";

    private static readonly Lock Gate = new();
    private static readonly MethodInfo DelayedCall = typeof(Behaviour).GetMethod(nameof(Behaviour.Invoke), [typeof(string), typeof(float)])!;
    private static Task<int>? _started;

    /// <summary>
    /// Starts preparing every method of <paramref name="assemblies"/> on a worker thread, once per process (a later
    /// call gets the first call's task); the task gives how many methods were prepared.
    /// </summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported) return Task.FromResult(0);
        lock (Gate)
        {
            return _started ??= Task.Factory.StartNew(
                () =>
                {
                    var types = assemblies.SelectMany(LoadableTypes).ToList();
                    var prepared = Prepare(types);
                    ResolveDelayedCalls(types);
                    return prepared;
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default);
        }
    }

    /// <summary>Compiles every method and constructor declared by <paramref name="types"/> that can be; returns how many.</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        var prepared = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in MethodsOf(type)) prepared += TryPrepare(method);
        }
        return prepared;
    }

    /// <summary>
    /// Looks up, for every behaviour type of <paramref name="types"/> that can be made, the methods that it or its
    /// base types name in calls to <see cref="Behaviour.Invoke"/> with a constant (a <c>nameof</c>), in their own
    /// methods and in the routines and lambdas nested in them; returns how many (type, name) pairs it looked up.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = Reason)]
    public static int ResolveDelayedCalls(IEnumerable<Type> types)
    {
        var list = types as IReadOnlyList<Type> ?? types.ToList();
        var named = new Dictionary<Type, HashSet<string>>();
        var tokens = new Dictionary<Module, Dictionary<int, bool>>();
        var found = new List<string>();
        foreach (var type in list)
        {
            if (OwningBehaviour(type) is not { } owner || type.ContainsGenericParameters) continue;
            if (!tokens.TryGetValue(type.Module, out var isCall)) tokens[type.Module] = isCall = new Dictionary<int, bool>();
            found.Clear();
            foreach (var method in MethodsOf(type)) StringArguments.PassedTo(method, DelayedCall, isCall, found);
            if (found.Count == 0) continue;
            if (!named.TryGetValue(owner, out var names)) named[owner] = names = new HashSet<string>(StringComparer.Ordinal);
            names.UnionWith(found);
        }
        var resolved = 0;
        foreach (var type in list)
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Behaviour).IsAssignableFrom(type)) continue;
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                if (!named.TryGetValue(t, out var names)) continue;
                foreach (var name in names)
                {
                    DelayedCallScheduler.Resolve(type, name);
                    resolved++;
                }
            }
        }
        return resolved;
    }

    // The behaviour whose code this is: the type itself, or the one a compiler-made routine or closure is nested in.
    private static Type? OwningBehaviour(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (typeof(Behaviour).IsAssignableFrom(t)) return t;
        }
        return null;
    }

    private static int TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        // Calls into native libraries and the runtime's own have no body to compile here.
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        // A method that cannot be compiled ahead (one the runtime refuses, or whose types cannot be loaded) is left
        // to its first call, where the same problem would show anyway; the warm-up goes on with the next.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return 0;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Reason)]
    private static MethodBase[] MethodsOf(Type type)
    {
        try
        {
            return [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException)
        {
            return [];
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Reason)]
    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
