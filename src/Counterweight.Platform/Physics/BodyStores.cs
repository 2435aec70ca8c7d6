using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Counterweight.Platform;

/// <summary>
/// Gives a simulated body's own working sets (its contacts, the bodies it is linked to) and an island's set of bodies
/// their room before play. The library grows them on first need, in the step where a figure lands or two figures
/// meet, and a grown set stays grown: growing them when a figure is set aside moves that allocation out of play.
/// They are private to the physics library, so they are found by their types; a version of the library without
/// them is simply left as it is (see <see cref="WorldStores"/>).
/// </summary>
internal static class BodyStores
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private static readonly FieldInfo? Contacts = FieldOf(typeof(JBody), typeof(HashSet<Arbiter>));
    private static readonly FieldInfo? Links = FieldOf(typeof(JBody), typeof(List<JBody>));
    private static readonly FieldInfo? IslandBodies = FieldOf(typeof(Island), typeof(HashSet<JBody>));
    private static readonly FieldInfo? IslandPool = FieldOf(typeof(World), typeof(Stack<Island>));

    /// <summary>Room for <paramref name="contacts"/> contacts and <paramref name="links"/> linked bodies (a static body has none).</summary>
    public static void Reserve(JBody body, int contacts, int links)
    {
        (Contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(contacts);
        if (links > 0) (Links?.GetValue(body) as List<JBody>)?.EnsureCapacity(links);
    }

    /// <summary>Room for <paramref name="bodies"/> bodies in the body's island.</summary>
    public static void ReserveIsland(JBody body, int bodies)
    {
        if (body.Island is { } island) (IslandBodies?.GetValue(island) as HashSet<JBody>)?.EnsureCapacity(bodies);
    }

    /// <summary>
    /// At least <paramref name="count"/> islands kept by the world for reuse, each with room for <paramref name="bodies"/>
    /// bodies: every body that starts to simulate takes one, and a figure coming apart takes several.
    /// </summary>
    public static void ReservePooledIslands(World world, int count, int bodies)
    {
        if (IslandPool?.GetValue(world) is not Stack<Island> pool || IslandBodies is null) return;
        while (pool.Count < count) pool.Push(new Island());
        foreach (var island in pool) (IslandBodies.GetValue(island) as HashSet<JBody>)?.EnsureCapacity(bodies);
    }

    /// <summary>
    /// Room in the search lists the world uses, per thread, to split an island that came apart (a pile of pieces
    /// scattering): made on the calling thread, the one that steps, if it has none yet.
    /// </summary>
    public static void ReadyIslandSearch(int bodies)
    {
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        if (helper is null) return;
        foreach (var field in helper.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
        {
            if (field.FieldType == typeof(List<JBody>))
            {
                if (field.GetValue(null) is List<JBody> list) list.EnsureCapacity(bodies);
                else field.SetValue(null, new List<JBody>(bodies));
            }
            else if (field.FieldType == typeof(Queue<JBody>))
            {
                if (field.GetValue(null) is Queue<JBody> queue) queue.EnsureCapacity(bodies);
                else field.SetValue(null, new Queue<JBody>(bodies));
            }
        }
    }

    private static FieldInfo? FieldOf(Type owner, Type type)
    {
        foreach (var field in owner.GetFields(Private))
            if (field.FieldType == type) return field;
        return null;
    }
}
