using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wreckworks.Engine.Startup;

/// <summary>
/// Compiles the game's code on a worker thread at launch, while the first level loads and plays, so that the first
/// call of a rarely taken path (a level's first teardown, the first contact of some kind, the first long way found)
/// does not compile it inside a frame, where it shows as a hitch. Only methods that can be compiled without knowing
/// type arguments are prepared; the others compile at first use.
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
                () => Prepare(assemblies.SelectMany(LoadableTypes)),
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
