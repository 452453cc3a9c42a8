using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Wreckworks.Engine.Scene;

/// <summary>
/// What a behaviour type declares of its scene's services: its <see cref="ServiceAttribute"/> fields (its own and its
/// base types') and whether it is one itself (<see cref="SceneServiceAttribute"/>). Worked out once per type, when
/// the first behaviour of the type joins a scene.
/// </summary>
internal sealed class ServiceFields
{
    private static readonly ConcurrentDictionary<Type, ServiceFields> Known = new();

    private readonly (FieldInfo Field, bool Optional)[] _fields;

    private ServiceFields(SceneServiceAttribute? service, (FieldInfo Field, bool Optional)[] fields)
    {
        IsService = service is not null;
        ServedAs = service?.AlsoAs ?? [];
        _fields = fields;
    }

    public bool IsService { get; }

    /// <summary>The interfaces the type serves as besides its own type.</summary>
    public IReadOnlyList<Type> ServedAs { get; }

    public static ServiceFields Of(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        return Known.TryGetValue(type, out var known) ? known : Known.GetOrAdd(type, Learn(type));
    }

    public void Fill(Behaviour behaviour, SceneServices services, Diagnostics.GameLog log)
    {
        foreach (var (field, optional) in _fields)
        {
            var service = services.Get(field.FieldType);
            if (service is not null) field.SetValue(behaviour, service);
            else if (!optional) log.Error($"{behaviour.GetType().Name} on {behaviour.GameObject.Name} needs the scene's {field.FieldType.Name}, and the scene has none.");
        }
    }

    // Every type from the behaviour's own up to Behaviour keeps its fields in a trimmed build: Behaviour's annotation
    // holds for all that derive from it.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Behaviour keeps its fields for trimming (BehaviourType.Members).")]
    private static ServiceFields Learn([DynamicallyAccessedMembers(BehaviourType.Members)] Type type)
    {
        var fields = new List<(FieldInfo, bool)>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<ServiceAttribute>() is { } mark) fields.Add((field, mark.Optional));
            }
        }
        return new ServiceFields(type.GetCustomAttribute<SceneServiceAttribute>(inherit: false), fields.ToArray());
    }
}
