/*
 * Works out by reflection which frame and step calls a behaviour type overrides, and its execution
 * order. Both answers depend on the type alone, so each is kept per type and later behaviours of
 * that type cost a lookup under one shared lock.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Wreckworks.Engine.Scene;

/// <summary>Which per-step and per-frame calls a behaviour type overrides, so the loop only visits those that care.</summary>
[Flags]
internal enum BehaviourPhases
{
    None = 0,
    /// <summary>
    /// Separate bits, so a type overriding Update and LateUpdate holds 2 | 4 = 6.
    /// </summary>
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class BehaviourPhaseCache
{
    private static readonly Dictionary<Type, BehaviourPhases> Cache = new();
    private static readonly Dictionary<Type, int> Orders = new();
    private static readonly Lock Gate = new();

    public static BehaviourPhases PhasesOf(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        lock (Gate)
        {
            // A stored None is also a hit, so types overriding nothing are not reflected on again.
            if (Cache.TryGetValue(type, out var phases)) return phases;
            phases = BehaviourPhases.None;
            if (Overrides(type, nameof(Behaviour.FixedUpdate))) phases |= BehaviourPhases.FixedUpdate;
            if (Overrides(type, nameof(Behaviour.Update))) phases |= BehaviourPhases.Update;
            if (Overrides(type, nameof(Behaviour.LateUpdate))) phases |= BehaviourPhases.LateUpdate;
            Cache[type] = phases;
            return phases;
        }
    }

    public static int OrderOf(Type type)
    {
        lock (Gate)
        {
            if (Orders.TryGetValue(type, out var order)) return order;
            order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
            Orders[type] = order;
            return order;
        }
    }

    private static bool Overrides([DynamicallyAccessedMembers(BehaviourType.Members)] Type type, string method)
    {
        // The empty parameter list picks the parameterless method even when the type has overloads
        // of that name.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too.
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
