using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;

namespace Counterweight.Platform;

/// <summary>
/// Gives the simulated world's own working lists their room before play. The world grows them on first need, in
/// the step where a burst wakes or puts to sleep many bodies at once, and a grown list stays grown: growing them at
/// the load moves that allocation out of play. They are private to the physics library, so they are found by what
/// they offer (a way to reserve room); a version of the library without them is simply left as it is.
/// </summary>
internal static class WorldStores
{
    private static readonly (FieldInfo Field, MethodInfo Reserve)[] Reservable = Find();

    public static void Reserve(World world, int capacity)
    {
        var args = new object[] { capacity };
        foreach (var (field, reserve) in Reservable)
            if (field.GetValue(world) is { } store) reserve.Invoke(store, args);
    }

    /// <summary>
    /// Room for <paramref name="contacts"/> contacts at once: the world's table of them (kept in shards, each a
    /// dictionary) and spare contact objects in its pool, which it would otherwise make when bodies touch in play.
    /// </summary>
    public static void ReserveContacts(World world, int contacts)
    {
        foreach (var field in typeof(World).GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            if (field.GetValue(world) is not { } store) continue;
            if (store is Stack<Arbiter> spare)
            {
                while (spare.Count < contacts) spare.Push(new Arbiter());
                continue;
            }
            foreach (var inner in field.FieldType.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (inner.GetValue(store) is not Array shards || shards.Length == 0) continue;
                var reserve = inner.FieldType.GetElementType()?.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public, new[] { typeof(int) });
                if (reserve is null) continue;
                var args = new object[] { contacts / shards.Length + 1 };
                foreach (var shard in shards)
                    if (shard is not null) reserve.Invoke(shard, args);
            }
        }
    }

    private static readonly FieldInfo? Islands = Array.Find(
        typeof(World).GetFields(BindingFlags.Instance | BindingFlags.NonPublic), f => f.FieldType == typeof(PartitionedSet<Island>));

    /// <summary>
    /// Room in the world's set of islands for <paramref name="islands"/> islands. Every body has an island of its own
    /// until links join them, so a world never holds more islands than bodies; but a figure taken apart (its joints
    /// removed as it leaves) splits its island into one per limb, and a full set doubles then, 8–16 KB in a play
    /// frame. The set has no way to reserve room, so it is grown as it grows itself: stand-in islands are added and
    /// taken out again, which leaves the set as it was with its larger room.
    /// </summary>
    public static void ReserveIslands(World world, int islands)
    {
        if (Islands?.GetValue(world) is not PartitionedSet<Island> set || set.Capacity >= islands) return;
        var standIns = new Island[islands - set.Count];
        for (int i = 0; i < standIns.Length; i++) set.Add(standIns[i] = new Island());
        for (int i = standIns.Length - 1; i >= 0; i--) set.Remove(standIns[i]);
    }

    private static (FieldInfo, MethodInfo)[] Find()
    {
        var found = new List<(FieldInfo, MethodInfo)>();
        foreach (var field in typeof(World).GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            var reserve = field.FieldType.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public, new[] { typeof(int) });
            if (reserve is not null) found.Add((field, reserve));
        }
        return found.ToArray();
    }
}
