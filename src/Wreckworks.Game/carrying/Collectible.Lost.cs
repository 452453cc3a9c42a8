using System.Collections;
using System.Numerics;

namespace Wreckworks.Game.Carrying;

// A refused item is a free body, and the vehicle pushes it about: one shoved off the edge of the ground falls for
// ever, and a depot item that falls so still counts in its depot, which then never makes room for another. Fallen
// this far, the item comes back to where it was refused and lies still there, to be picked up as before.
public sealed partial class Collectible
{
    /// <summary>Below this height a free item has left the ground for good.</summary>
    public const float LostBelowHeight = -20f;

    private const string LostWatchRoutine = "LostWatch";

    private Vector3 _refusedAt;
    private readonly LostWatch _lostWatch;

    private void WatchForFall()
    {
        _refusedAt = Transform.Position;
        StopRoutine(LostWatchRoutine);
        // Refused items are pushed about all game long: the one watch of the item is started again each time.
        StartUnheldRoutine(LostWatchRoutine, _lostWatch);
    }

    private void BringBack()
    {
        Scene.Log.Info($"{GameObject.Name} fell off the ground; it is put back where it was left.");
        HoldStill();
        if (_rigidbody is not null) _rigidbody.Velocity = Vector3.Zero;
        Transform.Position = _refusedAt;
    }

    // Each frame while the item is a free body: once it has fallen below the ground for good, it is brought back.
    private sealed class LostWatch(Collectible item) : IEnumerator
    {
        public object? Current => null;

        public void Reset()
        {
        }

        public bool MoveNext()
        {
            if (item._rigidbody is not { IsKinematic: false }) return false;
            if (item.Transform.Position.Y >= LostBelowHeight) return true;
            item.BringBack();
            return false;
        }
    }
}
