using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The build's scene list: the boot scene at index 0, then one scene per level file of the run's level set, in its
/// order. A file that failed validation keeps its place as an unavailable scene, so the levels after it keep their numbers.
/// </summary>
public static class GameBuild
{
    public static SceneList CreateScenes(GameOptions options)
    {
        var set = options.Levels ?? LevelSet.BuiltIn;
        var scenes = new List<SceneDefinition> { new(BootScene.Name, _ => BootScene.Build(options)) };
        foreach (var entry in set.Entries)
            scenes.Add(entry.Level is { } level && entry.IsValid
                ? new SceneDefinition(entry.FileName, engine => LevelAssembler.Assemble(level, set, engine)) { BuildAhead = () => LevelAssembler.Assemble(level) }
                : new SceneDefinition(entry.FileName, _ => Array.Empty<SceneObject>(), entry.Why));
        return new SceneList(scenes);
    }
}
