using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>The contact callbacks a behaviour's type overrides.</summary>
[Flags]
internal enum ContactCallback : byte
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,

    /// <summary>Set once the others have been worked out for the behaviour.</summary>
    Known = 128,
}

/// <summary>
/// Who hears contacts: a behaviour hears a callback when its type overrides it, so the engine's own components
/// (volumes, bodies) and behaviours that care only about frames are skipped without naming them. A pile of thousands
/// of freed parts begins tens of thousands of solid contacts in one step, and none of them is worth following when
/// nobody on either volume's object or its body's hears it. A listener is looked for when a contact begins: one added
/// while two volumes touch hears them from their next contact.
/// </summary>
internal static class ContactCallbacks
{
    private static readonly ConcurrentDictionary<Type, ContactCallback> ByType = new();

    public static ContactCallback Of(Behaviour behaviour)
    {
        var known = behaviour.HeardContacts;
        if (known != ContactCallback.None) return known;
        var type = behaviour.GetType();
        if (!ByType.TryGetValue(type, out known)) known = ByType.GetOrAdd(type, FindOverrides(type));
        behaviour.HeardContacts = known;
        return known;
    }

    public static bool Hears(Behaviour behaviour, ContactCallback callback) => (Of(behaviour) & callback) != 0;

    public static ContactCallback For(ContactEventKind kind) => kind switch
    {
        ContactEventKind.TriggerEnter => ContactCallback.TriggerEnter,
        ContactEventKind.TriggerStay => ContactCallback.TriggerStay,
        _ => ContactCallback.TriggerExit,
    };

    /// <summary>A behaviour on the volume's object, or on its body's, hears solid contacts.</summary>
    public static bool AnyoneHearsCollisions(Collider collider)
    {
        var obj = collider.GameObject;
        if (HeardOn(obj, ContactCallback.CollisionEnter)) return true;
        var bodyObject = collider.AttachedBody?.GameObject;
        return bodyObject is not null && bodyObject != obj && HeardOn(bodyObject, ContactCallback.CollisionEnter);
    }

    /// <summary>
    /// Some behaviour on <paramref name="obj"/> overrides <paramref name="callback"/>, live or not. Kept on the object
    /// until its components change: the level's buildings keep hundreds of parts inside their volumes, and each of
    /// those stays would otherwise walk both objects' components every step to find nobody listening.
    /// </summary>
    public static bool HeardOn(GameObject obj, ContactCallback callback)
    {
        var heard = obj.HeardContacts;
        if (heard == ContactCallback.None)
        {
            heard = ContactCallback.Known;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour) heard |= Of(behaviour);
            }
            obj.HeardContacts = heard;
        }
        return (heard & callback) != 0;
    }

    private static ContactCallback FindOverrides([DynamicallyAccessedMembers(BehaviourType.Members)] Type type)
    {
        var found = ContactCallback.Known;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider))) found |= ContactCallback.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Collider))) found |= ContactCallback.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider))) found |= ContactCallback.TriggerExit;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision))) found |= ContactCallback.CollisionEnter;
        return found;
    }

    private static bool Overrides([DynamicallyAccessedMembers(BehaviourType.Members)] Type type, string name, Type parameter) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter])?.DeclaringType != typeof(Behaviour);
}
