/*
 * Checks the scene list that GameBuild.CreateScenes puts together, by booting it in an
 * EngineHarness and playing through it. Scene 0 is the boot scene and the first level is scene 1,
 * so the tests read progress from ActiveIndex and from the preference store. They reach the
 * running level through the static GameMaster.instance and UIManager.instance, which are read
 * again after a load because the new scene brings its own objects. The tests of a left-out level
 * swap in a level set whose middle entry has an unknown field.
 */
using Counterweight.Platform;

namespace Counterweight.Tests.Progress;

public sealed class GameBuildTests
{
    /// <summary>
    /// LoadNow only enters the boot scene; the three frames let it hand over to a level, so the
    /// caller finds one already running.
    /// </summary>
    private static EngineHarness BootTheBuild(MemoryPreferenceStore? prefs = null)
    {
        var h = new EngineHarness(GameBuild.CreateScenes(new GameOptions { Ads = ProgressBuild.Ads }), prefs: prefs);
        h.Engine.Scenes.LoadNow(0);
        h.Frames(3);
        return h;
    }

    [Fact]
    public void The_build_starts_with_the_boot_scene_then_the_level_files_in_catalogue_order()
    {
        var scenes = GameBuild.CreateScenes(new GameOptions { Ads = ProgressBuild.Ads });
        Assert.Equal(BootScene.Name, scenes[0].Name);
        Assert.Equal(LevelCatalog.Files, scenes.All.Skip(1).Select(s => s.Name));
        Assert.True(scenes.Count >= 2);
    }

    [Fact]
    public void The_real_build_boots_a_fresh_store_into_its_first_level_with_the_screens_wired_to_its_hud()
    {
        var h = BootTheBuild();

        Assert.Equal(1, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(1, GameMaster.instance!.lvlNumber);
        var ui = UIManager.instance!;
        Assert.NotNull(ui.inGame);
        Assert.True(ui.ingameObj!.ActiveSelf);
        Assert.False(ui.levelcompleteObj!.ActiveSelf);
        Assert.NotNull(ui.ingameObj.Find(HapticToggle.Name));
        // Booting must log nothing at Warning or above, so a problem that is only logged still
        // fails the test.
        Assert.DoesNotContain(h.Log.Entries, e => e.Level >= Microsoft.Extensions.Logging.LogLevel.Warning);
    }

    [Fact]
    public void In_the_real_build_next_moves_to_the_second_level_and_retry_replays_the_saved_one()
    {
        var h = BootTheBuild();
        UIManager.instance!.LevelCompleted();
        // The win screen appears 2 s after the level ends, so after 2.1 s its button is showing.
        h.Seconds(2.1f);
        // While the screen shows, the next level is built ahead; the load adds those very objects.
        Assert.Equal(2, h.Engine.Scenes.PreparedIndex);
        var master = Prepared(h).Single(r => r.Name == "GameMaster");
        h.Click(ProgressBuild.Button(UIManager.instance.levelcompleteObj!, ResultScreens.NextButton));
        h.Frame();
        Assert.Contains(master, h.Engine.Roots);
        // Nothing was collected, so the 50 diamonds are the completion reward alone: 0 x 1 + 50.
        Assert.Equal((2, "2", 2, 50), (h.Engine.Scenes.ActiveIndex, h.Prefs.GetString(PrefKeys.SavedScene, ""), h.Prefs.GetInt(PrefKeys.LevelNumber, 0), h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0)));

        UIManager.instance!.LevelFailed();
        h.Seconds(1.1f);
        // After a loss the scene built ahead is the same level again, so the index stays at 2.
        Assert.Equal(2, h.Engine.Scenes.PreparedIndex);
        h.Click(ProgressBuild.Button(UIManager.instance.levelfailObj!, ResultScreens.RetryButton));
        h.Frame();
        // A loss pays nothing and does not advance, so level 2 and 50 diamonds stay as the win
        // left them.
        Assert.Equal((2, 2, 50), (h.Engine.Scenes.ActiveIndex, h.Prefs.GetInt(PrefKeys.LevelNumber, 0), h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0)));
    }

    private static IReadOnlyList<SceneObject> Prepared(EngineHarness h)
    {
        // Waits in real time, at most 500 x 10 ms = 5 s, and runs no frames meanwhile, so the
        // building must go on without the engine being stepped.
        for (int i = 0; i < 500 && h.Engine.Scenes.Prepared is null; i++) Thread.Sleep(10);
        return h.Engine.Scenes.Prepared ?? throw new TimeoutException("the next level was not built ahead");
    }

    /// <summary>
    /// The second entry is level1.json with its "count" field misspelt, so these tests depend on
    /// that file using "count".
    /// </summary>
    private static LevelSet WithABrokenSecondLevel() => new("three levels", new[]
    {
        LevelSet.Entry("first.json", "first.json", () => LevelCatalog.Read("level1.json")),
        LevelSet.Entry("broken.json", "broken.json", () => LevelCatalog.Read("level1.json").Replace("\"count\"", "\"cuont\"")),
        LevelSet.Entry("third.json", "third.json", () => LevelCatalog.Read("level2.json")),
    });

    [Fact]
    public void A_level_left_out_keeps_its_place_so_the_levels_after_it_keep_their_numbers()
    {
        var scenes = GameBuild.CreateScenes(new GameOptions { Ads = ProgressBuild.Ads, Levels = WithABrokenSecondLevel() });

        Assert.Equal(new[] { "first.json", "broken.json", "third.json" }, scenes.All.Skip(1).Select(s => s.Name));
        // The boot scene takes index 0, so the broken second level is scenes[2]; a null
        // Unavailable marks a level that can be played.
        Assert.Null(scenes[1].Unavailable);
        Assert.Contains("broken.json: element", scenes[2].Unavailable);
        Assert.Contains("unknown field \"cuont\": did you mean \"count\"?", scenes[2].Unavailable);
        Assert.Null(scenes[3].Unavailable);
    }

    [Theory]
    [InlineData("1", 3)]
    [InlineData("2", 3)]
    public void Progression_steps_over_a_level_left_out(string savedScene, int expected)
    {
        // From the first level, next goes to the third; a saved second level boots into the third and stays there.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.SavedScene, savedScene);
        var h = new EngineHarness(GameBuild.CreateScenes(new GameOptions { Ads = ProgressBuild.Ads, Levels = WithABrokenSecondLevel() }), prefs: prefs);
        h.Engine.Scenes.LoadNow(0);
        h.Frames(3);
        // The "2" row needs no click: the boot alone must pass over scene 2 and replace the stored
        // "2" with "3".
        if (savedScene == "1")
        {
            UIManager.instance!.LevelCompleted();
            h.Seconds(2.1f);
            h.Click(ProgressBuild.Button(UIManager.instance.levelcompleteObj!, ResultScreens.NextButton));
            h.Frame();
        }

        Assert.Equal(expected, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Prefs.GetString(PrefKeys.SavedScene, ""));
        Assert.Contains(h.Log.Entries, e => e.Message.Contains("Level file left out of the build: broken.json", StringComparison.Ordinal));
    }
}
