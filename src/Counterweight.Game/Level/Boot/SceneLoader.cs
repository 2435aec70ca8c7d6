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
        int scene = Playable(SceneName);
        if (Scenes.Unavailable(scene) is not null)
        {
            Log.LogError("No level scene can be played; staying in scene {Current}", Scenes.ActiveIndex);
            return;
        }
        Scenes.Load(scene);
    }

    /// <summary>
    /// Starts building the level scene of this build index ahead, while a result screen shows, so that loading it
    /// takes the objects already built. Nothing happens for a scene that is not in the build or is left out of it.
    /// </summary>
    public void PrepareScene(int index)
    {
        if (index > 0 && index < Scenes.Count && Scenes.Unavailable(index) is null) Scenes.Prepare(index);
    }

    /// <summary>
    /// The level scene to play for <paramref name="index"/>: itself, or when its level file was left out of the build,
    /// the next playable level scene after it (wrapping round to the first), with a log line saying why.
    /// </summary>
    public int Playable(int index)
    {
        if (index <= 0 || index >= Scenes.Count || Scenes.Unavailable(index) is not { } why) return index;
        for (int step = 1; step < Scenes.Count - 1; step++)
        {
            int candidate = 1 + (index - 1 + step) % (Scenes.Count - 1);
            if (Scenes.Unavailable(candidate) is not null) continue;
            Log.LogWarning("Level scene {Index} ({File}) is left out of the build ({Why}); playing scene {Next} instead",
                index, Scenes.NameOf(index), why, candidate);
            return candidate;
        }
        return index;
    }
}
