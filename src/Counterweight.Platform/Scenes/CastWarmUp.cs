namespace Counterweight.Platform;

/// <summary>
/// Fills the runtime's type-cast cache at a load with the casts that looking up components makes (each component
/// type of the scene against every component type and what those derive from), so the cache grows in the load
/// frame rather than in one large step in whichever play frame first makes enough new casts.
/// </summary>
internal static class CastWarmUp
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
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) Targets.Add(t);
        foreach (var i in type.GetInterfaces()) Targets.Add(i);
    }
}
