namespace Wreckworks.Engine.Physics;

/// <summary>
/// The world's bodies in use, and among them the ones that are not static: the only ones whose objects a step can
/// move. Each body knows its places in both, so joining, leaving and changing motion cost a swap.
/// </summary>
internal sealed class BodyList
{
    private readonly List<PhysicsBody> _all = new();
    private readonly List<PhysicsBody> _moving = new();

    public List<PhysicsBody> All => _all;

    public List<PhysicsBody> Moving => _moving;

    public void Add(PhysicsBody body)
    {
        body.Index = _all.Count;
        _all.Add(body);
        MotionChanged(body);
    }

    public void Remove(PhysicsBody body)
    {
        var last = _all[^1];
        _all[body.Index] = last;
        last.Index = body.Index;
        _all.RemoveAt(_all.Count - 1);
        body.Index = -1;
        MotionChanged(body);
    }

    /// <summary>Brings the moving list up to the body's present motion and listing.</summary>
    public void MotionChanged(PhysicsBody body)
    {
        var moving = body.Index >= 0 && body.Motion != Jitter2.Dynamics.MotionType.Static;
        if (moving == body.MovingIndex >= 0) return;
        if (moving)
        {
            body.MovingIndex = _moving.Count;
            _moving.Add(body);
            return;
        }
        var last = _moving[^1];
        _moving[body.MovingIndex] = last;
        last.MovingIndex = body.MovingIndex;
        _moving.RemoveAt(_moving.Count - 1);
        body.MovingIndex = -1;
    }
}
