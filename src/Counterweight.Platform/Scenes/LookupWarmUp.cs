using System.Collections.Concurrent;
using System.Reflection;

namespace Counterweight.Platform;

/// <summary>
/// Makes at a load what looking up components and first creating behaviours would otherwise make in play: the
/// runtime's type-cast cache filled with each component type of the scene against every component type and what
/// those derive from (else it grows in one 49 KB step in whichever play frame first makes enough new casts), and
/// the repeating hooks and the methods called by name of every behaviour type, inactive objects' included (found by
/// reflection), and the rigs of animators that start later (on objects switched off at the load). Copies built
/// ahead wait outside the scene (a splash kept for a hit), so the walk does not meet their types: the hooks of every
/// behaviour type of the scene's assemblies are found as well, on a worker, once a run.
/// </summary>
internal static class LookupWarmUp
{
    /// <summary>
    /// Warms the scene's look-ups at its load. <paramref name="warmedAhead"/> holds the component types whose look-ups
    /// were warmed already, when the scene was built ahead on a worker; a scene whose types are all among them
    /// (nothing its creation added is new) only has the rigs read here of animators its creation switched off.
    /// </summary>
    // Several engines may load at once (tests, a scene built ahead): each run keeps its own sets.
    public static void Run(IReadOnlyList<SceneObject> roots, IReadOnlySet<Type>? warmedAhead = null)
    {
        var sources = Walk(roots);
        if (warmedAhead is null || !sources.IsSubsetOf(warmedAhead)) Warm(sources);
    }

    /// <summary>
    /// <see cref="Run"/> for a scene not yet added (built ahead, on the worker that owns it until its load); returns
    /// the component types warmed.
    /// </summary>
    public static IReadOnlySet<Type> Ahead(IReadOnlyList<SceneObject> roots)
    {
        var sources = Walk(roots);
        Warm(sources);
        return sources;
    }

    /// <summary>The component types of the trees, reading the rigs of animators switched off on the way.</summary>
    private static HashSet<Type> Walk(IReadOnlyList<SceneObject> roots)
    {
        var sources = new HashSet<Type>();
        var walk = new Stack<SceneObject>();
        for (int i = 0; i < roots.Count; i++) walk.Push(roots[i]);
        while (walk.Count > 0)
        {
            var node = walk.Pop();
            foreach (var component in node.ComponentList)
            {
                sources.Add(component.GetType());
                if (component is Animator { IsActiveAndEnabled: false } animator) animator.ReadRigAhead();
            }
            foreach (var child in node.ChildList) walk.Push(child);
        }
        return sources;
    }

    private static void Warm(HashSet<Type> sources)
    {
        var targets = new HashSet<Type>();
        foreach (var type in sources)
        {
            if (type.IsSubclassOf(typeof(Behaviour))) _ = HookTable.For(type);
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType) targets.Add(t);
            foreach (var i in type.GetInterfaces()) targets.Add(i);
        }
        foreach (var target in targets)
            foreach (var source in sources)
                _ = target.IsAssignableFrom(source);
        // The methods called by name take milliseconds of reflection for a scene's many types: found on a worker,
        // off the load frame; a message sent before it is done finds its type's methods itself.
        var behaviours = new List<Type>();
        var assemblies = new List<Assembly>();
        foreach (var type in sources)
        {
            if (!type.IsSubclassOf(typeof(Behaviour))) continue;
            if (!MessageMethods.Prepared(type)) behaviours.Add(type);
            if (SweptAssemblies.TryAdd(type.Assembly, 0)) assemblies.Add(type.Assembly);
        }
        if (behaviours.Count == 0 && assemblies.Count == 0) return;
        _ = Task.Run(() =>
        {
            foreach (var type in behaviours) MessageMethods.Prepare(type);
            foreach (var assembly in assemblies) HookTable.PrepareAll(assembly);
        });
    }

    private static readonly ConcurrentDictionary<Assembly, byte> SweptAssemblies = new();
}
