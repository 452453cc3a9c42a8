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

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags Shared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly string[] IslandSearchLists = ["LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight"];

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
            // The other list is of a type of Jitter's own, out of reach of a typed accessor; looked up once per world.
            var found = typeof(World).GetField("deferredArbiters", Instance)?.GetValue(world);
            var reserve = found?.GetType().GetMethod("EnsureCapacity", Instance, [typeof(int)]);
            if (reserve is null) throw new MissingFieldException(nameof(World), "deferredArbiters");
            reserve.Invoke(found, [NewContactsPerStep]);
            ReserveIslandSearch();
        }
        catch (MissingFieldException)
        {
            _unavailable = true;
        }
    }

    // Jitter's island helper is a type of its own, out of reach of a typed accessor, and its lists live per thread.
    private static void ReserveIslandSearch()
    {
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        foreach (var name in IslandSearchLists)
        {
            switch (helper?.GetProperty(name, Shared)?.GetValue(null))
            {
                case Queue<RigidBody> queue:
                    queue.EnsureCapacity(IslandSearch);
                    break;
                case List<RigidBody> list:
                    list.EnsureCapacity(IslandSearch);
                    break;
                default:
                    throw new MissingFieldException("IslandHelper", name);
            }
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
        catch (MissingFieldException)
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
        catch (MissingFieldException)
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
}
