using System.Collections.Concurrent;
using System.Reflection;

namespace Counterweight.Platform;

/// <summary>
/// Calls parameterless methods by name. Each behaviour type's methods are found once (at a load, for the types of
/// the scene) and the game's own are made into direct calls then, so that the first message of a level spends no
/// reflection in its frame.
/// </summary>
internal static class MessageMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, Receiver>> Tables = new();

    public static bool Invoke(Behaviour target, string name)
    {
        if (!For(target.GetType()).TryGetValue(name, out var receiver)) return false;
        receiver.Call(target, name);
        return true;
    }

    /// <summary>Finds a type's methods now (a load has this done for the scene's behaviour types).</summary>
    public static void Prepare(Type type) => For(type);

    public static bool Prepared(Type type) => Tables.ContainsKey(type);

    private static Dictionary<string, Receiver> For(Type type) =>
        Tables.TryGetValue(type, out var table) ? table : Tables.GetOrAdd(type, static t => Find(t));

    private static Dictionary<string, Receiver> Find(Type type)
    {
        var table = new Dictionary<string, Receiver>(StringComparer.Ordinal);
        foreach (var method in type.GetMethods(Flags))
        {
            if (method.IsGenericMethodDefinition || method.GetParameters().Length != 0 || table.ContainsKey(method.Name)) continue;
            MethodInfo? found;
            try
            {
                // The same look-up a call by name has always made, so the method chosen stays the one it chose.
                found = type.GetMethod(method.Name, Flags, Type.EmptyTypes);
            }
            catch (AmbiguousMatchException)
            {
                table[method.Name] = Receiver.Ambiguous;
                continue;
            }
            if (found is not null) table[method.Name] = new Receiver(found);
        }
        return table;
    }

    private sealed class Receiver
    {
        public static readonly Receiver Ambiguous = new(null);

        private readonly MethodInfo? _method;
        private readonly Action<Behaviour>? _direct;

        public Receiver(MethodInfo? method)
        {
            _method = method;
            // The game's methods (declared below the engine's behaviour) become direct calls now; others (the
            // engine's own, those returning a value, compiler-made ones) keep reflection.
            if (method is { ReturnType: var returns, DeclaringType: { } declaring } && returns == typeof(void) &&
                declaring.IsSubclassOf(typeof(Behaviour)) && !declaring.ContainsGenericParameters && !method.Name.StartsWith('<'))
            {
                try
                {
                    _direct = (Action<Behaviour>)OpenMethod.MakeGenericMethod(declaring).Invoke(null, new object[] { method })!;
                }
                catch (Exception e) when (e is ArgumentException or TargetInvocationException)
                {
                    // A method no delegate can be bound to is called through reflection, as before.
                }
            }
        }

        public void Call(Behaviour target, string name)
        {
            if (_direct is not null) _direct(target);
            else if (_method is not null) _method.Invoke(target, null);
            else _ = target.GetType().GetMethod(name, Flags, Type.EmptyTypes); // throws as the look-up always has
        }

        private static readonly MethodInfo OpenMethod = typeof(Receiver).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

        private static Action<Behaviour> Open<T>(MethodInfo method) where T : Behaviour
        {
            var call = method.CreateDelegate<Action<T>>();
            return b => call((T)b);
        }
    }
}
