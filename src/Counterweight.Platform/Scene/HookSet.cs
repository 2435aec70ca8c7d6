using System.Collections.Concurrent;
using System.Reflection;

namespace Counterweight.Platform;

/// <summary>Which repeating hooks a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
    TriggerBegin = 8,
    TriggerStay = 16,
    TriggerEnd = 32,
    Triggers = TriggerBegin | TriggerStay | TriggerEnd,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Find);

    /// <summary>Finds the hooks of every behaviour type of <paramref name="assembly"/> (the first look at a type's methods allocates).</summary>
    public static void PrepareAll(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        foreach (var type in types)
            if (type is { IsAbstract: false, ContainsGenericParameters: false } && type.IsSubclassOf(typeof(Behaviour))) _ = For(type);
    }

    private static HookSet Find(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, nameof(Behaviour.OnFrame))) set |= HookSet.Frame;
        if (Overrides(type, nameof(Behaviour.OnLateFrame))) set |= HookSet.LateFrame;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep))) set |= HookSet.PhysicsStep;
        if (Overrides(type, nameof(Behaviour.OnTriggerBegin))) set |= HookSet.TriggerBegin;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay))) set |= HookSet.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnd))) set |= HookSet.TriggerEnd;
        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
