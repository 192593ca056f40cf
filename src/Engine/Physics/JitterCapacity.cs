using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace SquadRescue.Engine;

/// <summary>
/// Gives new Jitter bodies room before their first step in the collections Jitter fills as contacts come and go, and
/// gives the world room for that many more bodies' worth of them. Jitter makes these empty and lets them grow, and
/// islands are pooled and handed from body to body as groups touch and part, so in a moving crowd some
/// collection somewhere outgrows its room now and then for minutes on end.
/// Per body: the bodies it touches, its contacts (more for an obstacle), and the island it starts in,
/// with room for a clump of the size a crowd chasing one of many targets forms (about 2 KB a body).
/// Per world, sized for the bodies that exist: spare contact pairs (arbiters) and the table that finds
/// them, the pool of islands left over when groups merge, the per-step lists that order contacts and islands for the solver, the body-to-island lookup,
/// and the search lists used when an island splits. Each world-wide collection grows to twice what is
/// needed at once, so a crowd being made does not resize them body by body.
/// With this, stepping a formed crowd allocates nothing; only a group larger than any before it still
/// grows a set.
/// The collections are internal to Jitter2 (pinned at 2.13.0); every body is made through here, so any
/// physics test fails at once if a later Jitter2 renames them.
/// </summary>
internal static class JitterCapacity
{
    /// <summary>Bodies a unit touches at once in a crowd, with a margin.</summary>
    private const int Neighbours = 8;

    /// <summary>
    /// Bodies touching one obstacle (a static body) at once: a crowd presses against a block from every
    /// side, so it meets a ring of units around its outline, a few dozen for the largest blocks.
    /// </summary>
    private const int ObstacleNeighbours = 64;

    /// <summary>
    /// Bodies in one group touching directly or through others, with a margin. Islands are handed from group
    /// to group as groups merge and split, so any island may come to hold the largest clump; a crowd split
    /// over many targets forms clumps of several dozen around each.
    /// </summary>
    private const int IslandMembers = 96;

    /// <summary>Contact pairs a unit takes part in at once: half its neighbours (a pair has two bodies) and the ground.</summary>
    private const int Pairs = Neighbours / 2 + 1;

    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    /// <summary>Jitter's pair table (its type is internal) and the shards it splits the table into by the pair's hash.</summary>
    private static readonly FieldInfo PairTable = typeof(Jitter2.World).GetField("arbiters", Private)!;
    private static readonly FieldInfo PairShards = PairTable.FieldType.GetField("dictionaries", Private)!;

    /// <summary>The solver's per-step lists of contacts and of island ranges (of types internal to Jitter).</summary>
    private static readonly FieldInfo SortedContacts = typeof(Jitter2.World).GetField("sortedContacts", Private)!;
    private static readonly FieldInfo IslandRanges = typeof(Jitter2.World).GetField("islandRanges", Private)!;
    private static readonly PropertyInfo SortedContactsCapacity = CapacityOf(SortedContacts);
    private static readonly PropertyInfo IslandRangesCapacity = CapacityOf(IslandRanges);

    /// <summary>The breadth-first search lists of an island split, one set per thread.</summary>
    private static readonly FieldInfo[] SplitQueues = SplitSearchFields("leftSearchQueue", "rightSearchQueue");
    private static readonly FieldInfo[] SplitVisited = SplitSearchFields("visitedBodiesLeft", "visitedBodiesRight");

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(Jitter2.World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(Jitter2.World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> BodyIslands(Jitter2.World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<Jitter2.Dynamics.RigidBody> Connections(Jitter2.Dynamics.RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(Jitter2.Dynamics.RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<Jitter2.Dynamics.RigidBody> Members(Island island);

    public static void Reserve(Jitter2.Dynamics.RigidBody body, bool isStatic)
    {
        var connections = Connections(body);
        if (connections.Capacity < Neighbours) connections.Capacity = Neighbours;
        Contacts(body).EnsureCapacity(isStatic ? ObstacleNeighbours : Neighbours);
        Members(body.Island).EnsureCapacity(IslandMembers);
    }

    /// <summary>Gives the world room for the bodies it holds, <paramref name="added"/> of them new since the last call.</summary>
    public static void ReserveWorld(Jitter2.World world, int added)
    {
        var spare = ArbiterPool(world);
        for (int i = 0; i < added * Pairs; i++) spare.Push(new Arbiter());
        int bodies = world.RigidBodies.Count;
        int pairs = bodies * Pairs;
        // Pairs fall into the shards unevenly, so each shard gets room for twice its even share.
        var shards = (Dictionary<ArbiterKey, Arbiter>[])PairShards.GetValue(PairTable.GetValue(world))!;
        foreach (var shard in shards) Grow(shard, 2 * pairs / shards.Length + Pairs);
        GrowList(SortedContacts.GetValue(world)!, SortedContactsCapacity, pairs);
        GrowList(IslandRanges.GetValue(world)!, IslandRangesCapacity, bodies);
        Grow(BodyIslands(world), bodies);
        // Islands merged into another wait in the pool: up to one per body when the whole crowd touches.
        var islandPool = IslandPool(world);
        if (islandPool.EnsureCapacity(0) < bodies) islandPool.EnsureCapacity(2 * bodies);
        foreach (var field in SplitQueues)
        {
            if (field.GetValue(null) is not Queue<Jitter2.Dynamics.RigidBody> queue) field.SetValue(null, queue = new Queue<Jitter2.Dynamics.RigidBody>());
            if (queue.EnsureCapacity(0) < bodies) queue.EnsureCapacity(2 * bodies);
        }
        foreach (var field in SplitVisited)
        {
            if (field.GetValue(null) is not List<Jitter2.Dynamics.RigidBody> list) field.SetValue(null, list = new List<Jitter2.Dynamics.RigidBody>());
            if (list.Capacity < bodies) list.Capacity = 2 * bodies;
        }
    }

    private static void Grow<TKey, TValue>(Dictionary<TKey, TValue> table, int wanted) where TKey : notnull
    {
        if (table.EnsureCapacity(0) < wanted) table.EnsureCapacity(2 * wanted);
    }

    /// <summary>Grows a list whose element type is internal to Jitter, through its <c>Capacity</c>.</summary>
    private static void GrowList(object list, PropertyInfo capacity, int wanted)
    {
        if ((int)capacity.GetValue(list)! < wanted) capacity.SetValue(list, 2 * wanted);
    }

    /// <summary>The <c>Capacity</c> of the list type a field holds, looked up once rather than for every body.</summary>
    private static PropertyInfo CapacityOf(FieldInfo listField) => listField.FieldType.GetProperty(nameof(List<int>.Capacity))!;

    private static FieldInfo[] SplitSearchFields(params string[] names)
    {
        var helper = typeof(Jitter2.World).Assembly.GetType("Jitter2.Collision.IslandHelper", throwOnError: true)!;
        return names.Select(name => helper.GetField(name, BindingFlags.NonPublic | BindingFlags.Static)!).ToArray();
    }
}
