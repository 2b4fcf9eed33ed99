using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace RailRider.Engine.Physics;

/// <summary>
/// The one place that reaches into Jitter2 (pinned at 2.13.0) past its public surface. A body keeps its
/// contacts in a set, and its links to the bodies it shares an island with in a list, both created empty;
/// the first contact grows them, which would allocate in whichever step the rider first touches a body (a
/// train roof, a ramp, a new stretch of ground). Giving them room when the body is created moves that
/// allocation to the frame that creates the collider or body.
/// </summary>
internal static class JitterInternals
{
    /// <summary>Room for the contacts a static body has at once in practice: the riders on it.</summary>
    public const int StaticContacts = 4;

    /// <summary>Room for a moving body's contacts and island links (the rider on ground, roofs, ramps; a train under riders).</summary>
    public const int BodyContacts = 8;
    public const int BodyConnections = 4;

    public static void PrepareContactSet(RigidBody body, int capacity) => InternalContacts(body).EnsureCapacity(capacity);

    public static void PrepareConnections(RigidBody body, int capacity)
    {
        var list = InternalConnections(body);
        if (list.Capacity < capacity) list.Capacity = capacity;
    }

    /// <summary>The capacity of a body's contact set and connection list (tests check the fields are still there).</summary>
    internal static (int Contacts, int Connections) Capacities(RigidBody body) =>
        (InternalContacts(body).EnsureCapacity(0), InternalConnections(body).Capacity);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> InternalContacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> InternalConnections(RigidBody body);
}
