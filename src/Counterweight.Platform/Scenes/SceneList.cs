namespace Counterweight.Platform;

/// <summary>The build's scenes in order: index 0 is the boot scene, the levels follow.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> _scenes;

    public SceneList(IEnumerable<SceneDefinition> scenes) => _scenes = scenes.ToList();

    public int Count => _scenes.Count;

    public SceneDefinition this[int index] => _scenes[index];

    public IReadOnlyList<SceneDefinition> All => _scenes;
}
