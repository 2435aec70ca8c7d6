namespace Counterweight.Platform;

/// <summary>
/// One scene of the build: a name and a builder that returns its detached root objects. A scene the build lists
/// but cannot load keeps its place in the list, with <see cref="Unavailable"/> saying why, so that the scenes
/// after it keep their indices.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Lazy<string?> _unavailable;

    public SceneDefinition(string name, Func<Engine, IReadOnlyList<SceneObject>> build, string? unavailable = null)
    {
        Name = name;
        Build = build;
        _unavailable = new Lazy<string?>(unavailable);
    }

    /// <summary>
    /// A scene whose availability is found out the first time it is asked (its file checked then), so that a build
    /// of many scenes can start before all of them are checked. The check runs once, whichever thread asks first.
    /// </summary>
    public SceneDefinition(string name, Func<Engine, IReadOnlyList<SceneObject>> build, Func<string?> unavailable)
    {
        Name = name;
        Build = build;
        _unavailable = new Lazy<string?>(unavailable, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public Func<Engine, IReadOnlyList<SceneObject>> Build { get; }

    /// <summary>Why the scene cannot be loaded, or null when it can.</summary>
    public string? Unavailable => _unavailable.Value;

    /// <summary>
    /// The same scene built without the engine, when its builder needs none: safe on a worker, so the scene can be
    /// built ahead of its load (see <see cref="SceneManager.Prepare"/>). Null when the scene is always built at its load.
    /// </summary>
    public Func<IReadOnlyList<SceneObject>>? BuildAhead { get; init; }
}
