using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Room in a new Jitter body's own contact set, its list of touching bodies and the set of its first island, reserved
/// when the body is made (as a level's parts join the world). Jitter starts them empty (or at three) and grows them
/// at the body's first contacts and merges: a building part first touched in the middle of play, by a freed
/// neighbour or by debris landing on it, would allocate there, and so would the island of a pile of settling parts.
/// Jitter offers no way to size them, so they are reached by name (sized only, never replaced); should a later Jitter
/// rename them, nothing is reserved and play goes on as before (a test pins the names).
/// </summary>
internal static class ContactCapacity
{
    /// <summary>Contacts a building part keeps at once in play: its neighbours and the debris resting on it.</summary>
    public const int Contacts = 7;

    /// <summary>Moving bodies touching one moving body at once: a freed part in a pile of its neighbours.</summary>
    public const int Connections = 8;

    /// <summary>Bodies of a pile of parts the vehicle pushed out of a building, settling into one island.</summary>
    public const int IslandBodies = 17;

    private static bool _unavailable;

    /// <summary>True while the reservation reaches Jitter's sets (false once their names were not found).</summary>
    public static bool Available => !_unavailable;

    /// <summary>
    /// Reserves the body's contact set; and for a body that can move (<paramref name="canMove"/>: one of a
    /// <see cref="Rigidbody"/>), its list of touching bodies and its island, which a still volume never uses: Jitter
    /// links only moving bodies into islands.
    /// </summary>
    public static void Reserve(RigidBody body, bool canMove)
    {
        if (_unavailable) return;
        try
        {
            ContactSet(body).EnsureCapacity(Contacts);
            if (!canMove) return;
            var connections = ConnectionList(body);
            if (connections.Capacity < Connections) connections.Capacity = Connections;
            IslandSet(body.Island).EnsureCapacity(IslandBodies);
        }
        catch (MissingFieldException)
        {
            _unavailable = true;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactSet(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionList(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> IslandSet(Island island);
}
