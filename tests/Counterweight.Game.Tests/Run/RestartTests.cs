/*
 * Boots the scenes with level 3 and saved scene "2" in the preferences, starts the run and presses
 * the restart button. The same scene must load once more, with a new player waiting to start and
 * both stored values unchanged.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class RestartTests
{
    [Fact]
    public void Restart_during_a_run_reloads_the_same_level_scene_and_stores_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.LevelNumber, 3);
        prefs.SetString(PrefKeys.SavedScene, "2");
        var harness = new EngineHarness(GameBuild.CreateScenes(new GameOptions { Ads = new AdSettings("1", "video", "banner", "rewardedVideo") }), prefs: prefs);
        harness.Engine.Scenes.LoadNow(0);
        harness.RunUntil(() => harness.Engine.Scenes.ActiveIndex == 2, 20, "the saved level to load");
        harness.Frames(3);
        // Kept for the NotSame check below: the scene index is 2 before and after the restart, so
        // only a new player object shows that the level was rebuilt.
        var firstPlayer = PlayerManager.instance;
        int loads = harness.Engine.Scenes.LoadCount;
        InGame.instance!.TapToStart();
        harness.Seconds(0.5f);

        var restart = InGame.instance.SceneObject.FindChild("RestartButton")!.GetComponent<UIButton>()!;
        harness.Click(restart);
        harness.Frames(2);

        Assert.Equal(2, harness.Engine.Scenes.ActiveIndex);
        Assert.Equal(loads + 1, harness.Engine.Scenes.LoadCount);
        Assert.NotSame(firstPlayer, PlayerManager.instance);
        Assert.False(PlayerManager.instance!.startGame);
        Assert.Equal((3, "2"), (prefs.GetInt(PrefKeys.LevelNumber), prefs.GetString(PrefKeys.SavedScene)));
    }
}
