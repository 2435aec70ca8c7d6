using Counterweight.Platform;

namespace Counterweight;

/// <summary>The build's scene list: the boot scene at index 0, then one scene per level file in catalogue order.</summary>
public static class GameBuild
{
    public static SceneList CreateScenes(GameOptions options)
    {
        var scenes = new List<SceneDefinition> { new(BootScene.Name, _ => BootScene.Build(options)) };
        foreach (var level in LevelCatalog.Levels)
            scenes.Add(new SceneDefinition(level, engine => LevelAssembler.Assemble(level, engine)));
        return new SceneList(scenes);
    }
}
