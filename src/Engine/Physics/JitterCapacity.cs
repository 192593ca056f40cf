using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace SquadRescue.Engine;

/// <summary>
/// Gives a new Jitter body room up front in the collections Jitter fills as contacts come and go: the
/// bodies it touches, its contacts, the island it starts in, and the world's pool of spare contact pairs
/// (arbiters), which Jitter otherwise fills with a new arbiter whenever more pairs touch at once than ever before. Jitter makes these empty and lets them
/// grow, and islands are pooled and handed from body to body as groups touch and part, so in a moving
/// crowd some set somewhere outgrows its room now and then for minutes on end. With room for a unit's
/// usual neighbourhood reserved at creation (about 1 KB a body), stepping a formed crowd allocates
/// nothing; only a group larger than any before it still grows a set.
/// The collections are internal to Jitter2 (pinned at 2.13.0); every body is made through here, so any
/// physics test fails at once if a later Jitter2 renames them.
/// </summary>
internal static class JitterCapacity
{
    /// <summary>Bodies a unit touches at once in a crowd, with a margin.</summary>
    private const int Neighbours = 8;

    /// <summary>Bodies in one group touching directly or through others, with a margin.</summary>
    private const int IslandMembers = 32;

    /// <summary>Contact pairs a unit takes part in at once: half its neighbours (a pair has two bodies) and the ground.</summary>
    private const int Pairs = Neighbours / 2 + 1;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(Jitter2.World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<Jitter2.Dynamics.RigidBody> Connections(Jitter2.Dynamics.RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(Jitter2.Dynamics.RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<Jitter2.Dynamics.RigidBody> Members(Island island);

    public static void Reserve(Jitter2.Dynamics.RigidBody body)
    {
        var connections = Connections(body);
        if (connections.Capacity < Neighbours) connections.Capacity = Neighbours;
        Contacts(body).EnsureCapacity(Neighbours);
        Members(body.Island).EnsureCapacity(IslandMembers);
        var spare = ArbiterPool(body.World);
        for (int i = 0; i < Pairs; i++) spare.Push(new Arbiter());
    }
}
