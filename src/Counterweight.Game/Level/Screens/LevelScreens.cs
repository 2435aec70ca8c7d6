using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The screens of a level around the caller's in-game screen: the switcher <see cref="UIManager"/>, the
/// level-complete and level-failed screens (inactive until a level ends), the pause menu (inactive until
/// paused) and the haptic toggle, which is placed on the in-game screen so that it hides with it.
/// </summary>
public static class LevelScreens
{
    public const int ResultSortOrder = 20;

    /// <summary>Builds the screens and returns their root for the level to add; <paramref name="ingameObj"/> stays where it is.</summary>
    public static SceneObject Build(SceneObject ingameObj)
    {
        var root = new SceneObject("Screens");
        var complete = ResultScreens.Complete();
        var failed = ResultScreens.Failed();
        root.Add(complete);
        root.Add(failed);
        complete.SetActive(false);
        failed.SetActive(false);

        var shop = StartControls.AddTo(ingameObj, root);
        var manager = new UIManager { ingameObj = ingameObj, levelcompleteObj = complete, levelfailObj = failed, shopItems = shop.SceneObject };
        root.AddComponent(manager);

        var toggle = HapticToggle.AddTo(ingameObj);
        var pause = new PauseMenu { hapticToggle = toggle.GetComponent<MainMenu>() };
        root.AddComponent(pause);
        root.Add(PauseScreen.Build(pause));
        return root;
    }
}
