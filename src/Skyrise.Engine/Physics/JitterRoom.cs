using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Skyrise.Engine.Physics;

/// <summary>
/// Room made as a scene loads in the lists Jitter2 keeps for its step, which it starts empty and
/// grows the first time they fill: in play that was a dynamic body's first contacts (its contact
/// set, the world's contact table and its pool of spare contacts), the islands put to sleep together
/// once the loaded bodies have rested a second, and a shared static body's shape list as blocks are
/// handed to it.
/// </summary>
/// <remarks>
/// Jitter2 offers no setting for these lists' sizes, so they are reached by their fields' names in
/// the version this project pins; <see cref="MissingFields"/> names any a new version has renamed,
/// and a test holds it empty. Only room is made: what Jitter2 keeps in the lists, and the order it
/// works through them, is unchanged.
/// </remarks>
internal static class JitterRoom
{
    /// <summary>Islands Jitter2 can put to sleep in one step without growing its list of them.</summary>
    private const int IslandsSleepingAtOnce = 64;

    /// <summary>Contacts of the world that its contact table, and its pool of spare contacts, hold
    /// without growing: a few dynamic bodies, each touching several blocks.</summary>
    private const int Contacts = 64;

    /// <summary>Contacts one body keeps without its set of them growing.</summary>
    private const int ContactsPerBody = 16;

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo? SleepingIslands = typeof(World).GetField("inactivateIslands", Private);
    private static readonly FieldInfo? SpareContacts = typeof(World).GetField("arbiterPool", Private);
    private static readonly FieldInfo? ContactTable = typeof(World).GetField("arbiters", Private);
    private static readonly FieldInfo? BodyContacts = typeof(JitterBody).GetField("InternalContacts", Private);
    private static readonly FieldInfo? BodyShapes = typeof(JitterBody).GetField("InternalShapes", Private);

    /// <summary>The fields this looks for that the Jitter2 in use does not have.</summary>
    public static IEnumerable<string> MissingFields()
    {
        var shards = ContactTable?.FieldType.GetField("dictionaries", Private);
        foreach (var (field, name) in new[]
        {
            (SleepingIslands, "World.inactivateIslands"), (SpareContacts, "World.arbiterPool"), (ContactTable, "World.arbiters"),
            (shards, "ShardedDictionary.dictionaries"), (BodyContacts, "RigidBody.InternalContacts"), (BodyShapes, "RigidBody.InternalShapes"),
        })
        {
            if (field is null)
            {
                yield return name;
            }
        }
    }

    /// <summary>Room in <paramref name="world"/>'s own lists, and spare contacts ready in its pool.</summary>
    public static void MakeIn(World world)
    {
        (SleepingIslands?.GetValue(world) as Stack<(Island, bool)>)?.EnsureCapacity(IslandsSleepingAtOnce);
        if (SpareContacts?.GetValue(world) is Stack<Arbiter> spares)
        {
            spares.EnsureCapacity(Contacts);
            while (spares.Count < Contacts)
            {
                spares.Push(new Arbiter());
            }
        }

        if (ContactTable?.GetValue(world) is { } table &&
            table.GetType().GetField("dictionaries", Private)?.GetValue(table) is Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            foreach (var shard in shards)
            {
                shard.EnsureCapacity(Contacts / shards.Length + ContactsPerBody);
            }
        }
    }

    /// <summary>Room for <see cref="ContactsPerBody"/> contacts on <paramref name="body"/>, and for
    /// <paramref name="shapes"/> shapes.</summary>
    public static void MakeIn(JitterBody body, int shapes = 0)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ContactsPerBody);
        if (shapes > 0)
        {
            (BodyShapes?.GetValue(body) as List<RigidBodyShape>)?.EnsureCapacity(shapes);
        }
    }
}
