using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// Moves of transforms that one owner makes again and again (a belt's rides, a depot's hops), made without garbage
/// once enough of them exist. A move is made anew only while every earlier one is still in play; one that has ended
/// (completed, killed, or its object destroyed) and that its runner has dropped is made again instead, so a move in
/// progress is never cut off. The owner configures the move it gets in the same frame and keeps no reference to it:
/// once it has ended it may become another.
/// </summary>
public sealed class MoveTweenPool
{
    private readonly List<TransformVectorTween> _moves = new();

    /// <summary>Moves made so far: the most that were ever in play at once.</summary>
    public int Count => _moves.Count;

    /// <summary>As <see cref="TransformTweens.TweenPosition(Transform, Vector3, float)"/>: moves the world position to <paramref name="to"/>.</summary>
    public TransformVectorTween TweenPosition(Transform transform, Vector3 to, float duration)
    {
        var runner = transform.GameObject.Scene.Tweens;
        foreach (var move in _moves)
        {
            if (!move.IsFree || move.Runner != runner) continue;
            move.ReuseFor(transform, TransformChannel.Position, null, to, duration);
            return move;
        }
        var made = transform.TweenPosition(to, duration);
        _moves.Add(made);
        return made;
    }
}
