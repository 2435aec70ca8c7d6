// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Creates a level's root objects: the game master, the stretched HUD canvas, then the screens,
/// which come last because their builder takes the finished HUD.
/// </summary>
public static class LevelAssembler
{
    public static IReadOnlyList<SceneObject> Assemble(string level, Engine engine)
    {
        var master = new SceneObject("GameMaster");
        master.AddComponent<GameMaster>();
        var hud = new SceneObject("InGame");
        hud.AddComponent<UICanvas>();
        hud.AddComponent<UIRect>().Stretch();
        hud.AddComponent<InGame>();
        return new[] { master, hud, LevelScreens.Build(hud) };
    }
}
