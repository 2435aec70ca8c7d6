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
        for (int i = 0; i < set.Count; i++)
        {
            int index = i;
            // The file is checked when the scene's availability is first asked (by the boot, or a load).
            scenes.Add(new SceneDefinition(set.FileNameAt(index), engine => LevelAssembler.Assemble(Level(set, index), set, engine),
                () => set[index].IsValid ? null : set[index].Why)
            { BuildAhead = () => LevelAssembler.Assemble(Level(set, index)) });
        }
        return new SceneList(scenes);
    }

    private static LevelFile Level(LevelSet set, int index) =>
        set[index] is { IsValid: true, Level: { } level } ? level : throw new InvalidOperationException($"{set.FileNameAt(index)} is left out of the build");
}
