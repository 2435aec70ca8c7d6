using System.Reflection;
using Jitter2;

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
