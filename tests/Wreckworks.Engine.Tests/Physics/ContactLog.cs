/*
 * Records what one object hears so that tests can assert on it afterwards. Recorders given the
 * same Lines list write into it in call order, while Collisions stays separate for each. The
 * contact callbacks overridden here are also listed as expected flags in ContactCallbacksTests, so
 * the two must change together.
 */
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Physics;

/// <summary>Writes every contact callback and every Update of its object into a log shared by the scene's recorders.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; set; } = new();

    public List<Collision> Collisions { get; } = new();

    public Action<ContactLog, Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{GameObject.Name} enter {other.GameObject.Name}");
        // The line is written first, so a handler that changes the scene finds this contact
        // already logged.
        OnEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{GameObject.Name} stay {other.GameObject.Name}");

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{GameObject.Name} exit {other.GameObject.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"{GameObject.Name} hit {collision.GameObject.Name}");
        // Copied field by field, so the record stays as it was even if the object passed in is
        // filled again for a later contact.
        Collisions.Add(new Collision
        {
            Collider = collision.Collider,
            Point = collision.Point,
            Normal = collision.Normal,
            RelativeVelocity = collision.RelativeVelocity,
        });
    }

    protected internal override void Update() => Lines.Add($"{GameObject.Name} update");

    public int Count(string line) => Lines.Count(l => l == line);
}
