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

    private void WatchForFall()
    {
        _refusedAt = Transform.Position;
        StopRoutine(LostWatchRoutine);
        StartUnheldRoutine(LostWatchRoutine, BringBackIfLost());
    }

    private IEnumerator BringBackIfLost()
    {
        while (_rigidbody is { IsKinematic: false })
        {
            if (Transform.Position.Y < LostBelowHeight)
            {
                Scene.Log.Info($"{GameObject.Name} fell off the ground; it is put back where it was left.");
                HoldStill();
                if (_rigidbody is not null) _rigidbody.Velocity = Vector3.Zero;
                Transform.Position = _refusedAt;
                yield break;
            }
            yield return null;
        }
    }
}
