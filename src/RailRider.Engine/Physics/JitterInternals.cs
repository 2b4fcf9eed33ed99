using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace RailRider.Engine.Physics;

/// <summary>
/// The one place that reaches into Jitter2 (pinned at 2.13.0) past its public surface. A body keeps its
/// contacts in a set, and its links to the bodies it shares an island with in a list, both created empty;
/// the first contact grows them, which would allocate in whichever step the rider first touches a body (a
/// train roof, a ramp, a new stretch of ground). Giving them room when the body is created moves that
/// allocation to the frame that creates the collider or body. The world's own pools and its sharded pair
/// table start empty too and grow in whichever step first needs more; <see cref="PrepareWorld"/> sizes them
/// once, when the world is made.
/// </summary>
internal static class JitterInternals
{
    /// <summary>Room for the contacts a static body has at once in practice: the riders on it.</summary>
    public const int StaticContacts = 4;

    /// <summary>Room for a moving body's contacts and island links (the rider on ground, roofs, ramps; a train under riders).</summary>
    public const int BodyContacts = 8;
    public const int BodyConnections = 4;

    /// <summary>
    /// Touching pairs per shard of the world's pair table. A pair lands in a shard by its hash, so a shard
    /// meets its first or its fifth pair at any step; a few riders on track need far fewer pairs in all.
    /// </summary>
    public const int ArbitersPerShard = 16;

    /// <summary>Pairs made ready in the pool: a new pair takes one instead of making it in the step.</summary>
    public const int PooledArbiters = 64;

    /// <summary>
    /// Room in the island pool and the list of islands to put to sleep. Every static body has an island, and
    /// removing a body returns its island to the pool: a stretch of track left behind returns dozens at once.
    /// </summary>
    public const int IslandRoom = 2048;

    /// <summary>Room in the pair pool and the step's working lists of pairs and contacts.</summary>
    public const int PairRoom = 512;

    public static void PrepareContactSet(RigidBody body, int capacity) => InternalContacts(body).EnsureCapacity(capacity);

    public static void PrepareConnections(RigidBody body, int capacity)
    {
        var list = InternalConnections(body);
        if (list.Capacity < capacity) list.Capacity = capacity;
    }

    /// <summary>The capacity of a body's contact set and connection list (tests check the fields are still there).</summary>
    internal static (int Contacts, int Connections) Capacities(RigidBody body) =>
        (InternalContacts(body).EnsureCapacity(0), InternalConnections(body).Capacity);

    /// <summary>
    /// Sizes a new world's pools, pair table and working lists. Reflection, once per world: some of these
    /// fields have types Jitter keeps to itself. A field that is gone (another Jitter version) throws here,
    /// at creation, rather than letting the steps allocate unnoticed.
    /// </summary>
    public static void PrepareWorld(World world)
    {
        ArbiterPool(world).EnsureCapacity(PairRoom);
        for (int i = 0; i < PooledArbiters; i++) ArbiterPool(world).Push(NewArbiter());
        IslandPool(world).EnsureCapacity(IslandRoom);
        InactivateIslands(world).EnsureCapacity(IslandRoom);
        DispatchArbiters(world).Capacity = Math.Max(DispatchArbiters(world).Capacity, PairRoom);
        RetiredArbiters(world).Capacity = Math.Max(RetiredArbiters(world).Capacity, PairRoom);
        foreach (var name in ListFields) SetListCapacity(Field(world, name), PairRoom);
        var table = Field(world, "arbiters");
        foreach (var shard in (Dictionary<ArbiterKey, Arbiter>[])Field(table, "dictionaries")) shard.EnsureCapacity(ArbitersPerShard);
    }

    /// <summary>The smallest room of any shard of the pair table, and the pairs waiting in the pool (tests).</summary>
    internal static (int ShardRoom, int PooledArbiters, int IslandPoolRoom) WorldRoom(World world)
    {
        int least = int.MaxValue;
        foreach (var shard in (Dictionary<ArbiterKey, Arbiter>[])Field(Field(world, "arbiters"), "dictionaries"))
            least = Math.Min(least, shard.EnsureCapacity(0));
        return (least, ArbiterPool(world).Count, IslandPool(world).EnsureCapacity(0));
    }

    // Working lists of the step whose element types are Jitter's own.
    private static readonly string[] ListFields = ["islandRanges", "sortedContacts"];

    private static object Field(object owner, string name)
    {
        var field = owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new MissingFieldException(owner.GetType().FullName, name);
        return field.GetValue(owner) ?? throw new MissingFieldException(owner.GetType().FullName, name);
    }

    private static void SetListCapacity(object list, int capacity)
    {
        var property = list.GetType().GetProperty(nameof(List<int>.Capacity))
            ?? throw new MissingMemberException(list.GetType().FullName, nameof(List<int>.Capacity));
        if ((int)property.GetValue(list)! < capacity) property.SetValue(list, capacity);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Arbiter NewArbiter();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> InternalContacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> InternalConnections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    private static extern ref Stack<(Island, bool)> InactivateIslands(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> DispatchArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    private static extern ref List<Arbiter> RetiredArbiters(World world);
}
