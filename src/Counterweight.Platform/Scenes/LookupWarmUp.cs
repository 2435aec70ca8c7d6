namespace Counterweight.Platform;

/// <summary>
/// Makes at a load what looking up components and first creating behaviours would otherwise make in play: the
/// runtime's type-cast cache filled with each component type of the scene against every component type and what
/// those derive from (else it grows in one 49 KB step in whichever play frame first makes enough new casts), and
/// the repeating hooks of every behaviour type, inactive objects' included (found by reflection).
/// </summary>
internal static class LookupWarmUp
{
    private static readonly HashSet<Type> Sources = new();
    private static readonly HashSet<Type> Targets = new();
    private static readonly Stack<SceneObject> Walk = new();

    public static void Run(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Walk.Push(roots[i]);
        while (Walk.Count > 0)
        {
            var node = Walk.Pop();
            foreach (var component in node.ComponentList) AddSource(component.GetType());
            foreach (var child in node.ChildList) Walk.Push(child);
        }
        foreach (var target in Targets)
            foreach (var source in Sources)
                _ = target.IsAssignableFrom(source);
    }

    private static void AddSource(Type type)
    {
        if (!Sources.Add(type)) return;
        if (type.IsSubclassOf(typeof(Behaviour))) _ = HookTable.For(type);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) Targets.Add(t);
        foreach (var i in type.GetInterfaces()) Targets.Add(i);
    }
}
