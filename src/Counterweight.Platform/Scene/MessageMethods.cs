using System.Collections.Concurrent;
using System.Reflection;

namespace Counterweight.Platform;

/// <summary>Calls parameterless methods by name; look-ups are cached per type and name.</summary>
internal static class MessageMethods
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static bool Invoke(Behaviour target, string name)
    {
        var method = Cache.GetOrAdd((target.GetType(), name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null) return false;
        method.Invoke(target, null);
        return true;
    }
}
