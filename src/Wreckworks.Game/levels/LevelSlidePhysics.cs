using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Keeps a level's volumes and bodies out of the physics world while the level slides in or out. Nothing can reach
/// a sliding level (the gate is shut), but a level is thousands of still parts, and each of them moved by code is a
/// body the physics engine drives and tests against its neighbours every step. Coming in, they join once the level
/// stands in place; going out, they leave before it starts to slide; both some parts per frame, as joining or
/// leaving costs the physics engine some microseconds for each.
/// </summary>
public sealed class LevelSlidePhysics : Behaviour
{
    /// <summary>Objects whose volumes and bodies leave the physics world per frame; the level slides out once all have.</summary>
    public const int ObjectsPerFrame = 300;

    /// <summary>
    /// Objects whose volumes and bodies join the physics world per frame. Fewer than leave: a joining volume is
    /// also tested against the triggers it stands in and enters them, which costs several times more an object; at
    /// this rate the parts of the largest shipped level (over 7000 in the desert's) still all stand in the physics world by the time its gate
    /// opens.
    /// </summary>
    public const int ObjectsJoiningPerFrame = 190;

    // Each object's body and volumes switch in the same frame: the physics world settles bodies before volumes, so
    // a volume never joins or stays without the body it belongs to.
    private readonly List<Behaviour> _held = new();
    private readonly List<int> _objectStarts = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private int _nextObject;
    private bool _joining;
    private Action? _whenDone;

    /// <summary>Objects of the level still to join or leave the physics world.</summary>
    public int Pending => _objectStarts.Count - _nextObject;

    /// <summary>
    /// Takes every live volume and body of the level out of the physics world at once. Meant for a level that was
    /// just built, before its first physics step, when they have not joined yet and leaving costs nothing.
    /// </summary>
    public void HoldNewLevel()
    {
        Collect();
        for (var i = 0; i < _held.Count; i++) _held[i].Enabled = false;
        _nextObject = _objectStarts.Count;
        Enabled = false;
    }

    /// <summary>Lets the held volumes and bodies join the physics world, some objects per frame from now on.</summary>
    public void Release() => Begin(joining: true, whenDone: null);

    /// <summary>Takes the level's volumes and bodies out of the physics world, some objects per frame, then calls <paramref name="whenDone"/>.</summary>
    public void Leave(Action whenDone)
    {
        Collect();
        Begin(joining: false, whenDone);
    }

    protected override void Update()
    {
        var end = Math.Min(_objectStarts.Count, _nextObject + (_joining ? ObjectsJoiningPerFrame : ObjectsPerFrame));
        for (; _nextObject < end; _nextObject++)
        {
            var last = _nextObject + 1 < _objectStarts.Count ? _objectStarts[_nextObject + 1] : _held.Count;
            for (var i = _objectStarts[_nextObject]; i < last; i++)
            {
                if (!_held[i].GameObject.IsDestroyed) _held[i].Enabled = _joining;
            }
        }
        if (Pending > 0) return;
        Enabled = false;
        var done = _whenDone;
        _whenDone = null;
        done?.Invoke();
    }

    private void Begin(bool joining, Action? whenDone)
    {
        _nextObject = 0;
        _joining = joining;
        _whenDone = whenDone;
        Enabled = true;
    }

    private void Collect()
    {
        _held.Clear();
        _objectStarts.Clear();
        GameObject.GetComponentsInChildren(_bodies);
        GameObject.GetComponentsInChildren(_colliders);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.Enabled) continue;
            _objectStarts.Add(_held.Count);
            _held.Add(body);
            // The volumes on the body's own object; those on its children follow as objects of their own, later.
            var components = body.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Collider { Enabled: true } volume) _held.Add(volume);
            }
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            var volume = _colliders[i];
            if (!volume.Enabled || volume.GameObject.GetComponent<Rigidbody>() is { Enabled: true }) continue;
            _objectStarts.Add(_held.Count);
            _held.Add(volume);
        }
        _bodies.Clear();
        _colliders.Clear();
    }
}
