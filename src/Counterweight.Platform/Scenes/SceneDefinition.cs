namespace Counterweight.Platform;

/// <summary>One scene of the build: a name and a builder that returns its detached root objects.</summary>
public sealed record SceneDefinition(string Name, Func<Engine, IReadOnlyList<SceneObject>> Build);
