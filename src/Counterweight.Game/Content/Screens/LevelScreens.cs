// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public static class LevelScreens
{
    public static SceneObject Build(SceneObject ingameObj)
    {
        var root = new SceneObject("Screens");
        // The reference is set only after AddComponent returns, so code running inside that call
        // cannot see it.
        root.AddComponent<UIManager>().ingameObj = ingameObj;
        return root;
    }
}
