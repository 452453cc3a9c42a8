using System.Collections.Concurrent;
using System.Reflection;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Which volumes have anyone to tell about a solid contact: a behaviour whose type overrides
/// <see cref="Behaviour.OnCollisionEnter"/>, on the volume's object or its body's. A pile of thousands of freed parts
/// begins tens of thousands of contacts in one step, and none of them is worth following when nobody hears it. A
/// listener is looked for when a contact begins: one added while two volumes touch hears them from their next contact.
/// </summary>
internal static class CollisionListeners
{
    private static readonly ConcurrentDictionary<Type, bool> Overriding = new();
    private static readonly Func<Type, bool> FindOverride = static type =>
        type.GetMethod(nameof(Behaviour.OnCollisionEnter), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(Collision)])
            ?.DeclaringType != typeof(Behaviour);

    public static bool Hear(Collider collider)
    {
        var obj = collider.GameObject;
        if (AnyOn(obj)) return true;
        var bodyObject = collider.AttachedBody?.GameObject;
        return bodyObject is not null && bodyObject != obj && AnyOn(bodyObject);
    }

    private static bool AnyOn(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour and not Collider and not Rigidbody
                && Overriding.GetOrAdd(behaviour.GetType(), FindOverride)) return true;
        }
        return false;
    }
}
