namespace Counterweight.Platform;

/// <summary>
/// One scene of the build: a name and a builder that returns its detached root objects. A scene the build lists
/// but cannot load keeps its place in the list, with <paramref name="Unavailable"/> saying why, so that the scenes
/// after it keep their indices.
/// </summary>
public sealed record SceneDefinition(string Name, Func<Engine, IReadOnlyList<SceneObject>> Build, string? Unavailable = null);
