using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Room in what Jitter's world keeps for itself and grows when a step needs more than any step before it: the islands
/// it hands out as piles split (it makes an empty one, which then grows, when it has none left), the tree's list of
/// free nodes, the lists of the contacts one step begins, and those its search for where an island splits walks
/// (kept per thread: reserved on the thread that makes the world, which is the one that steps it). Reserved as the
/// world is made and as bodies join it
/// (a level being built), so steady play finds the room there. Reached by name as <see cref="ContactCapacity"/> does,
/// and for the same reason; a test pins the names.
/// </summary>
internal static class WorldCapacity
{
    /// <summary>Islands kept ready, each with room for a pile: a pile breaking up splits into many at once.</summary>
    public const int SpareIslands = 64;

    /// <summary>Contacts one step of steady play begins at most; a collapse begins many more, and grows the lists then.</summary>
    public const int NewContactsPerStep = 1024;

    /// <summary>Bodies the search for where an island splits walks on each side: a whole pile at most.</summary>
    public const int IslandSearch = 128;

    private static bool _unavailable;

    /// <summary>True while the reservation reaches Jitter's lists (false once their names were not found).</summary>
    public static bool Available => !_unavailable;

    /// <summary>Room for the contacts a step begins and for the island search; called once, for a new world.</summary>
    public static void ReserveNewWorld(World world)
    {
        if (_unavailable) return;
        try
        {
            NewContactList(world).EnsureCapacity(NewContactsPerStep);
            ReserveContactBag(world);
            // Jitter's island helper keeps these lists per thread, made at their first use on it.
            LeftSearchQueue(null).EnsureCapacity(IslandSearch);
            RightSearchQueue(null).EnsureCapacity(IslandSearch);
            VisitedBodiesLeft(null).EnsureCapacity(IslandSearch);
            VisitedBodiesRight(null).EnsureCapacity(IslandSearch);
        }
        catch (Exception e) when (e is MissingMemberException or TypeLoadException)
        {
            _unavailable = true;
        }
    }

    /// <summary>
    /// Tops the world's spare islands up to <see cref="SpareIslands"/>, each with room for a pile, once fewer than
    /// half are left, and gives the store room for every island the world's bodies could give back; called as bodies
    /// are made. Made bodies take their first islands from the store, so a level being built draws on it often; play,
    /// which seldom makes a body, finds it above half and adds nothing there.
    /// </summary>
    public static void StockIslands(World world)
    {
        if (_unavailable) return;
        try
        {
            var pool = IslandPool(world);
            pool.EnsureCapacity(world.RigidBodies.Count + 2 * SpareIslands);
            if (pool.Count >= SpareIslands / 2) return;
            while (pool.Count < SpareIslands)
            {
                var island = new Island();
                ContactCapacity.ReserveIsland(island);
                pool.Push(island);
            }
        }
        catch (MissingMemberException)
        {
            _unavailable = true;
        }
    }

    /// <summary>Room in the tree's list of free nodes for every node it has: the volumes leaving in one step free theirs.</summary>
    public static void ReserveFreeNodes(DynamicTree tree)
    {
        if (_unavailable) return;
        try
        {
            FreeNodes(tree).EnsureCapacity(tree.Nodes.Length);
        }
        catch (MissingMemberException)
        {
            _unavailable = true;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> NewContactList(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeNodes(DynamicTree tree);

    // The world's other list of new contacts and the island helper are types of Jitter's own, named here by their
    // full names; the accessors reach them without reflection, so a trimmed or ahead-of-time compiled game keeps them.
    private const string ContactBag = "Jitter2.DataStructures.SlimBag`1[[Jitter2.Dynamics.Arbiter, Jitter2]], Jitter2";
    private const string IslandHelper = "Jitter2.Collision.IslandHelper, Jitter2";

    // The bag is a generic type of Jitter's own with constraints an accessor cannot name: reached through reflection,
    // by names the trimmer sees and keeps.
    private static readonly FieldInfo? DeferredContactsField =
        typeof(World).GetField("deferredArbiters", BindingFlags.Instance | BindingFlags.NonPublic);

    private static readonly MethodInfo? BagCapacity =
        Type.GetType(ContactBag)?.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)]);

    private static void ReserveContactBag(World world)
    {
        var bag = DeferredContactsField?.GetValue(world);
        if (bag is null || BagCapacity is null) throw new MissingFieldException(nameof(World), "deferredArbiters");
        BagCapacity.Invoke(bag, [NewContactsPerStep]);
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_LeftSearchQueue")]
    private static extern Queue<RigidBody> LeftSearchQueue([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_RightSearchQueue")]
    private static extern Queue<RigidBody> RightSearchQueue([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesLeft")]
    private static extern List<RigidBody> VisitedBodiesLeft([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesRight")]
    private static extern List<RigidBody> VisitedBodiesRight([UnsafeAccessorType(IslandHelper)] object? helper);
}
