/*
 * Plays the game's real scene list past its end. BootInto stores a saved scene and level number,
 * boots and waits for the level. WinAndPressNext completes a level and clicks the button on the
 * result screen. The test does this twice from the last level, comparing the active scene, the
 * saved scene and the label each time.
 */
using Counterweight.Platform;

namespace Counterweight.Tests.Progress;

/// <summary>The game's own build goes on after its last level: a drawn level, then in order from there, and the level number keeps counting.</summary>
public sealed class AfterTheLastLevelTests
{
    /// <summary>
    /// The store is filled before scene 0 loads, because the boot reads the saved scene from it.
    /// </summary>
    private static EngineHarness BootInto(string savedScene, int levelNumber, int seed)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.SavedScene, savedScene);
        prefs.SetInt(PrefKeys.LevelNumber, levelNumber);
        var harness = new EngineHarness(GameBuild.CreateScenes(new GameOptions { Ads = ProgressBuild.Ads }), seed, prefs);
        harness.Engine.Scenes.LoadNow(0);
        harness.RunUntil(() => harness.Engine.Scenes.ActiveIndex > 0, 20, "the saved level to load");
        harness.Seconds(0.2f);   // the HUD writes its labels just after the level starts
        return harness;
    }

    private static void WinAndPressNext(EngineHarness harness)
    {
        // Taken before the win, so the wait below ends on a new load whichever scene it brings.
        int loads = harness.Engine.Scenes.LoadCount;
        ProgressBuild.Screens.LevelCompleted();
        harness.Seconds(2.1f);
        harness.Click(ProgressBuild.Button(ProgressBuild.Screens.levelcompleteObj!, ResultScreens.NextButton));
        harness.RunUntil(() => harness.Engine.Scenes.LoadCount > loads, 20, "the next level to load");
        harness.Seconds(0.2f);
    }

    private static string LevelLabel() => InGame.instance!.lvlTxt!.Text;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Completing_the_last_built_level_plays_a_drawn_level_then_the_ones_after_it_and_the_number_counts_on(int seed)
    {
        // Scene 0 is the boot and the level files follow from 1, so the file count is also the
        // last scene's index.
        int last = LevelCatalog.Files.Count;
        var harness = BootInto(last.ToString(), last, seed);
        Assert.Equal(last, harness.Engine.Scenes.ActiveIndex);
        Assert.Equal($"LEVEL {last}", LevelLabel());

        WinAndPressNext(harness);
        int drawn = harness.Engine.Scenes.ActiveIndex;
        Assert.InRange(drawn, 1, last - 1);   // never the boot scene, never the last level again
        Assert.Equal(drawn.ToString(), harness.Prefs.GetString(PrefKeys.SavedScene, ""));
        Assert.Equal($"LEVEL {last + 1}", LevelLabel());

        WinAndPressNext(harness);
        // The draw stops at last - 1, so one more always exists. With 10 levels and a draw of 4,
        // scene 5 comes next while the label reads LEVEL 12.
        Assert.Equal(drawn + 1, harness.Engine.Scenes.ActiveIndex);
        Assert.Equal((drawn + 1).ToString(), harness.Prefs.GetString(PrefKeys.SavedScene, ""));
        Assert.Equal($"LEVEL {last + 2}", LevelLabel());
    }
}
