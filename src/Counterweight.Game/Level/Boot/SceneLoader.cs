using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight;

/// <summary>The game's way to the build's scene list: its size, the active scene and loading by build index.</summary>
public sealed class SceneLoader : Behaviour
{
    public static SceneLoader? instance;

    protected override void OnCreate() => instance = this;

    /// <summary>The number of scenes in the build, the boot scene included.</summary>
    public int GetTotalScenesInBuildSettings() => Scenes.Count;

    public int GetCurrentSceneByBuildIndex() => Scenes.ActiveIndex;

    /// <summary>The build index of the active scene, as <see cref="GetCurrentSceneByBuildIndex"/>.</summary>
    public int GetCurrentSceneByName() => Scenes.ActiveIndex;

    /// <summary>Replaces the current scene with the scene of this build index at the end of the frame.</summary>
    public void LoadScene(int SceneName)
    {
        // A missing scene would stop the game; keep playing the current one and say why.
        if (SceneName < 0 || SceneName >= Scenes.Count)
        {
            Log.LogError("Scene {Index} is not in the build (its scenes are 0 to {Last}); staying in scene {Current}",
                SceneName, Scenes.Count - 1, Scenes.ActiveIndex);
            return;
        }
        Scenes.Load(SceneName);
    }
}
