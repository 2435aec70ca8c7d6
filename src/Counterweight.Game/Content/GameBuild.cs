// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public static class GameBuild
{
    public static SceneList CreateScenes(GameOptions options) =>
        new(new[] { new SceneDefinition("Boot", _ => Array.Empty<SceneObject>()) });
}
