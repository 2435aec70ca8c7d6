using System.Globalization;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight;

/// <summary>The boot behaviour: before its first frame it replaces the boot scene with the saved level scene.</summary>
public sealed class levelloader : Behaviour
{
    /// <summary>A scene the run was asked to start in instead of the saved one (a build option), stored as the saved scene; null for the saved scene.</summary>
    public int? StartScene { get; init; }

    protected override void OnStart() => LoadSavedScene();

    public void LoadSavedScene()
    {
        var saved = SavedData.instance;
        var loader = SceneLoader.instance;
        if (saved is null || loader is null)
        {
            Log.LogError("The boot scene lacks its progress store or scene loader; no level can be loaded");
            return;
        }

        int count = loader.GetTotalScenesInBuildSettings();
        if (count < 2)
        {
            Log.LogError("The build has no level scene to load");
            return;
        }

        if (StartScene is { } start)
        {
            if (start >= 1 && start <= count - 1)
            {
                // Retry and next work from the saved scene, so the start scene becomes it: a failed start
                // level is retried, and a won one is followed by the scene after it.
                saved.SetSavedScene(start.ToString(CultureInfo.InvariantCulture));
                loader.LoadScene(start);
                return;
            }
            Log.LogWarning("There is no level scene {Start} (the levels are scenes 1 to {Last}); starting the saved level instead", start, count - 1);
        }

        int n = SceneProgression.ParseSavedScene(saved.GetSavedScene(), Log);
        int scene = SceneProgression.SceneToPlay(n, count, Random);
        int playable = loader.Playable(scene);
        // A saved level that is left out is skipped for good, so that winning the next one moves on past it.
        if (playable != scene && scene == n) saved.SetSavedScene(playable.ToString(CultureInfo.InvariantCulture));
        loader.LoadScene(playable);
    }
}
