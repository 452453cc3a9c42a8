using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Lays its object, a unit box, from one point to another after everything has moved in the frame, so that a
/// segment of a machine's arm follows its joints. Its parent must not be scaled.
/// </summary>
public sealed class ArmLink : Behaviour
{
    public Transform from = null!;
    public Transform to = null!;

    /// <summary>Side of the segment's square cross section.</summary>
    public float thickness = 0.25f;

    private Vector3 _laidFrom;
    private Vector3 _laidTo;
    private bool _laid;

    protected override void Start() => Lay();

    // Laid again only when a joint has moved: an arm at rest leaves its segments' placement alone.
    protected override void LateUpdate()
    {
        if (_laid && from.Position == _laidFrom && to.Position == _laidTo) return;
        Lay();
    }

    public void Lay()
    {
        var a = from.Position;
        var b = to.Position;
        _laidFrom = a;
        _laidTo = b;
        _laid = true;
        var along = b - a;
        var length = along.Length();
        Transform.Position = (a + b) / 2f;
        if (length > 1e-5f) Transform.Rotation = SceneMath.LookRotation(along);
        Transform.LocalScale = new Vector3(thickness, thickness, MathF.Max(length, 1e-3f));
    }
}
