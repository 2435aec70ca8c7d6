namespace Counterweight.Platform;

/// <summary>
/// One scene of the build: a name and a builder that returns its detached root objects. A scene the build lists
/// but cannot load keeps its place in the list, with <paramref name="Unavailable"/> saying why, so that the scenes
/// after it keep their indices.
/// </summary>
public sealed record SceneDefinition(string Name, Func<Engine, IReadOnlyList<SceneObject>> Build, string? Unavailable = null)
{
    /// <summary>
    /// The same scene built without the engine, when its builder needs none: safe on a worker, so the scene can be
    /// built ahead of its load (see <see cref="SceneManager.Prepare"/>). Null when the scene is always built at its load.
    /// </summary>
    public Func<IReadOnlyList<SceneObject>>? BuildAhead { get; init; }
}
