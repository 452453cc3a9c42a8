using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Room in a new Jitter body's own contact set, its list of touching bodies and the set of its first island, reserved
/// when the body is made (as a level's parts join the world). Jitter starts them empty (or at three) and grows them
/// at the body's first contacts and merges: a building part first touched in the middle of play, by a freed
/// neighbour or by debris landing on it, would allocate there, and so would the island of a pile of settling parts
/// and the ground under it. Jitter offers no way to size them, so they are reached by name (sized only, never
/// replaced); should a later Jitter rename them, nothing is reserved and play goes on as before (a test pins the
/// names).
/// <para>
/// The sizes are what a level's play reaches, and they cost memory for every part of every building: about 2 kB for
/// a part that can move (most of it its island's set), against 0.7 kB with the contact and island room of a part
/// that stands alone. Islands are handed from body to body as piles merge and split, so a smaller island room would
/// still be outgrown by the piles the vehicle pushes along, which gather forty parts and more.
/// </para>
/// </summary>
internal static class ContactCapacity
{
    /// <summary>Contacts a small still volume keeps at once: the parts standing on it or against it.</summary>
    public const int Contacts = 7;

    /// <summary>Contacts a part that can move keeps at once: a freed part in a pile touches its neighbours and the ground.</summary>
    public const int MovingContacts = 23;

    /// <summary>Moving bodies touching one moving body at once: a freed part in a pile of its neighbours.</summary>
    public const int Connections = 24;

    /// <summary>Bodies of a pile of freed parts, and the vehicle pushing it, linked into one island.</summary>
    public const int IslandBodies = 61;

    /// <summary>
    /// Contacts a still volume keeps for each square unit it covers, up to <see cref="MostStillContacts"/>: the
    /// ground and the floors the debris lands and rests on.
    /// </summary>
    public const float StillContactsPerSquareUnit = 1f;

    /// <summary>Contacts reserved for the largest still volumes (a level's ground).</summary>
    public const int MostStillContacts = 256;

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
            ContactSet(body).EnsureCapacity(canMove ? MovingContacts : Contacts);
            if (!canMove) return;
            var connections = ConnectionList(body);
            if (connections.Capacity < Connections) connections.Capacity = Connections;
            ReserveIsland(body.Island);
        }
        catch (MissingFieldException)
        {
            _unavailable = true;
        }
    }

    /// <summary>Room for a pile in an island's set of bodies.</summary>
    public static void ReserveIsland(Island island)
    {
        if (_unavailable) return;
        try
        {
            IslandSet(island).EnsureCapacity(IslandBodies);
        }
        catch (MissingFieldException)
        {
            _unavailable = true;
        }
    }

    /// <summary>
    /// Room in a still body's contact set for what can rest on a solid volume covering <paramref name="bounds"/>
    /// (its footprint, across X and Z): the ground of a level holds a whole collapse's debris.
    /// </summary>
    public static void ReserveStill(RigidBody body, in JBoundingBox bounds)
    {
        if (_unavailable) return;
        var footprint = (bounds.Max.X - bounds.Min.X) * (bounds.Max.Z - bounds.Min.Z);
        if (!float.IsFinite(footprint)) return;
        var contacts = (int)Math.Clamp(footprint * StillContactsPerSquareUnit, Contacts, MostStillContacts);
        try
        {
            ContactSet(body).EnsureCapacity(contacts);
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
