/*
 * Hands a step's contacts to behaviours as callbacks, working through all trigger events before
 * any collision. Each pair is delivered twice, once from each side, and each delivery goes to the
 * volume's own object and then to its body's object. A cached check per object skips those without
 * an overriding behaviour; the rest have their components filtered one by one just before the
 * call, so what an earlier callback switched off is no longer called.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// The callbacks, after the step: trigger exits, enters and stays, then collision enters. Each goes to the live
/// behaviours on the volume's object and, if it differs, on its body's object, that override it. A behaviour that
/// throws is logged and the others still get their calls.
/// </summary>
internal sealed class ContactDispatcher(GameScene scene)
{
    /// <summary>
    /// One instance serves all deliveries, which saves an allocation per contact; a callback that
    /// keeps it will see later contacts' values in it.
    /// </summary>
    private readonly Collision _collision = new();

    /// <summary>Delivers and then empties both lists.</summary>
    public void Dispatch(List<TriggerEvent> triggerEvents, List<CollisionEvent> collisions)
    {
        for (var i = 0; i < triggerEvents.Count; i++)
        {
            var (kind, pair) = triggerEvents[i];
            DeliverTrigger(kind, pair.A, pair.B);
            DeliverTrigger(kind, pair.B, pair.A);
        }
        triggerEvents.Clear();

        for (var i = 0; i < collisions.Count; i++)
        {
            var contact = collisions[i];
            // The stored normal points from A to B, so it is negated for A: each side gets a
            // normal pointing from the other volume towards itself, and its own velocity minus the
            // other's. With A moving at (3,0,0) towards a still B, A hears (3,0,0) and B hears
            // (-3,0,0).
            DeliverCollision(contact.A, contact.B, contact.Point, -contact.Normal, contact.VelocityA - contact.VelocityB);
            DeliverCollision(contact.B, contact.A, contact.Point, contact.Normal, contact.VelocityB - contact.VelocityA);
        }
        collisions.Clear();
    }

    /// <summary>
    /// The volumes are not tested for being live, unlike in collisions: a disabled volume still has
    /// to end its overlaps with an exit.
    /// </summary>
    private void DeliverTrigger(ContactEventKind kind, Collider self, Collider other)
    {
        var obj = self.GameObject;
        DeliverTrigger(obj, kind, other);
        var bodyObject = self.AttachedBody?.GameObject;
        // A body on the volume's own object is skipped here, or its behaviours would hear the
        // event twice.
        if (bodyObject is not null && bodyObject != obj) DeliverTrigger(bodyObject, kind, other);
    }

    private void DeliverTrigger(GameObject obj, ContactEventKind kind, Collider other)
    {
        var callback = ContactCallbacks.For(kind);
        if (!ContactCallbacks.HeardOn(obj, callback)) return;
        var components = obj.Components;
        var count = components.Count;
        // The count is taken first, so components added by a callback don't hear this event; the
        // second bound keeps the index valid if a callback removes some.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (!IsReceiver(components[i], callback, out var behaviour)) continue;
            // With rethrowing on, the filter below doesn't catch, and the exception leaves the
            // dispatch.
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter:
                        behaviour.OnTriggerEnter(other);
                        break;
                    case ContactEventKind.TriggerStay:
                        behaviour.OnTriggerStay(other);
                        break;
                    default:
                        behaviour.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e) when (!scene.RethrowExceptions)
            {
                scene.Log.Error($"{behaviour.GetType().Name}.{CallbackName(kind)} on {obj.Name} failed: {e}");
            }
        }
    }

    private void DeliverCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        // Tested for each contact, since a callback earlier in this dispatch may have disabled
        // either volume.
        if (!self.IsLive || !other.IsLive) return;
        var obj = self.GameObject;
        DeliverCollision(obj, other, point, normal, relativeVelocity);
        var bodyObject = self.AttachedBody?.GameObject;
        if (bodyObject is not null && bodyObject != obj) DeliverCollision(bodyObject, other, point, normal, relativeVelocity);
    }

    private void DeliverCollision(GameObject obj, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (!ContactCallbacks.HeardOn(obj, ContactCallback.CollisionEnter)) return;
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (!IsReceiver(components[i], ContactCallback.CollisionEnter, out var behaviour)) continue;
            // Filled anew for each call: a callback may have kept or changed it.
            _collision.Collider = other;
            _collision.Point = point;
            _collision.Normal = normal;
            _collision.RelativeVelocity = relativeVelocity;
            try
            {
                behaviour.OnCollisionEnter(_collision);
            }
            catch (Exception e) when (!scene.RethrowExceptions)
            {
                scene.Log.Error($"{behaviour.GetType().Name}.{nameof(Behaviour.OnCollisionEnter)} on {obj.Name} failed: {e}");
            }
        }
    }

    private static bool IsReceiver(Component component, ContactCallback callback, out Behaviour behaviour)
    {
        behaviour = null!;
        // The object's cached answer covers behaviours live or not, so each candidate's own type
        // and state are checked here.
        if (component is not Behaviour candidate || !ContactCallbacks.Hears(candidate, callback)) return false;
        if (!candidate.IsLive || candidate.Destroyed) return false;
        behaviour = candidate;
        return true;
    }

    private static string CallbackName(ContactEventKind kind) => kind switch
    {
        ContactEventKind.TriggerEnter => nameof(Behaviour.OnTriggerEnter),
        ContactEventKind.TriggerStay => nameof(Behaviour.OnTriggerStay),
        _ => nameof(Behaviour.OnTriggerExit),
    };
}
