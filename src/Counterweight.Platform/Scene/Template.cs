namespace Counterweight.Platform;

/// <summary>
/// A named factory of one kind of object tree. Each call builds a fresh, detached tree; the engine's
/// <see cref="Engine.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?)"/> adds it to the scene.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new detached tree.</summary>
    public SceneObject Build()
    {
        var root = _build();
        return root;
    }

    public override string ToString() => Name;
}
