/*
 * Checks what happens between the end of a level and the start of the next: the result screen, the
 * reward, the choice of scene and what is stored. Each test boots bare levels through
 * ProgressBuild, sets the run's figures on GameMaster.instance, then calls LevelCompleted or
 * LevelFailed on the UI manager. The win screen comes after 2 s and the failure screen after 1 s,
 * so the tests wait 2.1 s or 1.1 s before pressing a button. Next banks the reward and moves on,
 * while Retry plays again and stores nothing.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Progress;

public sealed class LevelEndTests
{
    /// <summary>
    /// Plays one win from a prepared store up to the loaded next level. The level number starts at
    /// 7, so a single advance leaves 8, and the seed makes the choice of a drawn scene repeatable.
    /// </summary>
    private static EngineHarness WinAndPressNext(int levelScenes, string savedScene, int diamonds = 0, int bonus = 1, int total = 0, int seed = 1)
    {
        var h = ProgressBuild.Boot(levelScenes, p =>
        {
            p.SetString(PrefKeys.SavedScene, savedScene);
            p.SetInt(PrefKeys.TotalDiamonds, total);
            p.SetInt(PrefKeys.LevelNumber, 7);
        }, seed);
        var gm = GameMaster.instance!;
        // The figures are set before LevelCompleted because that call already announces the reward
        // worked out from them.
        gm.diamondsCount = diamonds;
        gm.bonus = bonus;
        ProgressBuild.Screens.LevelCompleted();
        h.Seconds(2.1f);
        h.Click(ProgressBuild.Button(ProgressBuild.Screens.levelcompleteObj!, ResultScreens.NextButton));
        h.Frame();
        return h;
    }

    /// <summary>
    /// The reward is diamonds x bonus + 50: 40 x 3 + 50 = 170, and 1000 + 170 = 1170. In the last
    /// row 100 x 5 + 50 = 550 exceeds the 10 left below int.MaxValue, so the sum must be capped.
    /// </summary>
    [Theory]
    [InlineData(40, 3, 1000, 1170)]
    [InlineData(0, 1, 1000, 1050)]   // an empty-handed win still pays the completion reward
    [InlineData(12, 1, 0, 62)]
    [InlineData(100, 5, int.MaxValue - 10, int.MaxValue)]   // a huge total stays at the largest value instead of wrapping
    public void Next_banks_the_diamonds_times_the_multiplier_plus_fifty_and_advances_the_level(int diamonds, int bonus, int total, int expected)
    {
        var h = WinAndPressNext(5, "2", diamonds, bonus, total);

        // The default of -1 differs from each expected total, so a key that was not written fails
        // the test.
        Assert.Equal(expected, h.Prefs.GetInt(PrefKeys.TotalDiamonds, -1));
        Assert.Equal(8, h.Prefs.GetInt(PrefKeys.LevelNumber, -1));
        Assert.Equal(3, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(expected, GameMaster.instance!.totalDiamonds);   // the next level starts from the banked total
    }

    /// <summary>
    /// The count includes the boot scene: 6 means indices 0 to 5, with levels 1 to 5. A saved "5"
    /// has no successor, so a scene from 1 to 4 is drawn; with a count of 2, scene 1 is the only
    /// level.
    /// </summary>
    [Theory]
    [InlineData(6, "4", 5, 5)]      // in build order
    [InlineData(6, "1", 2, 2)]
    [InlineData(6, "5", 1, 4)]      // after the last scene: a drawn scene, never the boot or the last
    [InlineData(6, "9", 1, 4)]      // a scene the build no longer has
    [InlineData(6, "junk", 2, 2)]   // a damaged value reads as scene 1
    [InlineData(2, "1", 1, 1)]      // a single level scene repeats
    [InlineData(2, "3", 1, 1)]
    public void Next_chooses_the_next_scene_and_stores_it(int count, string saved, int min, int max)
    {
        var seen = new HashSet<int>();
        // Rows with one possible scene need one run; drawn rows try 25 seeds, so that the draw can
        // be seen to vary.
        for (int seed = 1; seed <= (min == max ? 1 : 25); seed++)
        {
            var h = WinAndPressNext(count - 1, saved, seed: seed);
            int scene = h.Engine.Scenes.ActiveIndex;
            Assert.InRange(scene, min, max);
            // The store must hold the scene actually loaded, since a later retry or boot starts
            // from it.
            Assert.Equal(scene.ToString(), h.Prefs.GetString(PrefKeys.SavedScene, ""));
            seen.Add(scene);
        }
        if (min != max) Assert.True(seen.Count > 1, "the scene after the last is drawn, not fixed");
    }

    [Fact]
    public void Next_banks_once_however_often_it_is_called_before_the_load()
    {
        var h = ProgressBuild.Boot(3, p => p.SetInt(PrefKeys.TotalDiamonds, 100));
        GameMaster.instance!.diamondsCount = 10;
        ProgressBuild.Screens.LevelCompleted();
        h.Seconds(2.1f);
        LevelCompleted.instance!.Next();
        LevelCompleted.instance!.Next();
        h.Frame();
        // The bonus is 1 by default, so one banking gives 100 + 10 x 1 + 50 = 160. A second would
        // add 60 more and raise the level number to 3.
        Assert.Equal(160, h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0));
        Assert.Equal(2, h.Prefs.GetInt(PrefKeys.LevelNumber, 0));
    }

    [Fact]
    public void Retry_reloads_the_saved_scene_and_stores_nothing()
    {
        var h = ProgressBuild.Boot(5, p =>
        {
            p.SetString(PrefKeys.SavedScene, "3");
            p.SetInt(PrefKeys.LevelNumber, 4);
            p.SetInt(PrefKeys.TotalDiamonds, 300);
        });
        var gm = GameMaster.instance!;
        gm.diamondsCount = 25;
        gm.totalDiamonds = 310;   // gained during the run, never stored
        ProgressBuild.Screens.LevelFailed();
        h.Seconds(1.1f);
        h.Click(ProgressBuild.Button(ProgressBuild.Screens.levelfailObj!, ResultScreens.RetryButton));

        Assert.Equal(3, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(3, h.Engine.Scenes.LoadCount);   // boot, level, the retried level
        // The 310 on the master is lost with the old scene, while the store keeps 300.
        Assert.Equal((4, 300, "3"), (h.Prefs.GetInt(PrefKeys.LevelNumber, 0), h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0), h.Prefs.GetString(PrefKeys.SavedScene, "")));
        // A different master proves that the scene was built anew, so the 25 diamonds of the
        // failed run cannot carry over.
        Assert.NotSame(gm, GameMaster.instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_submit_presses_the_result_screens_control_wherever_the_mouse_rests(bool won)
    {
        var h = ProgressBuild.Boot(5, p => p.SetString(PrefKeys.SavedScene, "2"));
        // The pointer is parked near the corner, so the press has to come from the submit and not
        // from what lies under the mouse.
        h.Engine.Pointer.Set(new Vector2(2, 2), down: false);
        if (won) ProgressBuild.Screens.LevelCompleted();
        else ProgressBuild.Screens.LevelFailed();
        h.Seconds(2.1f);

        h.Engine.UI.Submit();
        h.Frame();
        h.Frame();

        // The same submit means next after a win, from 2 to 3, and retry after a loss, which stays
        // at 2.
        Assert.Equal(won ? 3 : 2, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(3, h.Engine.Scenes.LoadCount);
    }

    /// <summary>
    /// Levels are 1 to 5 here, so "9" matches none and a scene from 1 to 4 is drawn. The stored "9"
    /// stays, and the missing scene must not show up as a load error in the log.
    /// </summary>
    [Fact]
    public void Retry_of_a_scene_the_build_no_longer_has_plays_a_drawn_scene_without_storing_it()
    {
        var h = ProgressBuild.Boot(5, p => p.SetString(PrefKeys.SavedScene, "9"));
        ProgressBuild.Screens.LevelFailed();
        h.Seconds(1.1f);
        LevelFailed.instance!.Retry();
        h.Frame();

        Assert.InRange(h.Engine.Scenes.ActiveIndex, 1, 4);
        Assert.Equal("9", h.Prefs.GetString(PrefKeys.SavedScene, ""));
        Assert.DoesNotContain(h.Log.Lines, l => l.Contains("not in the build"));
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 1f)]
    public void A_level_end_hides_the_game_at_once_and_shows_its_screen_later_then_asks_for_an_interstitial(bool won, float delay)
    {
        var h = ProgressBuild.Boot(3);
        var ui = ProgressBuild.Screens;
        var shown = won ? ui.levelcompleteObj! : ui.levelfailObj!;
        int pulses = h.Haptics.Pulses.Count;

        if (won) ui.LevelCompleted();
        else ui.LevelFailed();

        Assert.False(ui.ingameObj!.ActiveSelf);
        Assert.False(ui.levelcompleteObj!.ActiveSelf);
        Assert.False(ui.levelfailObj!.ActiveSelf);
        // The pulse is checked before any frame runs, so it belongs to the level end itself and
        // not to the screen that follows.
        Assert.Equal(pulses + 1, h.Haptics.Pulses.Count);

        float appeared = h.SecondsUntil(() => shown.ActiveSelf, "the result screen");
        Assert.InRange(appeared, delay, delay + 0.02f);
        // This time is counted from the moment the screen appeared: the interstitial follows 0.2 s
        // later, and the lower bound of 0.199 allows for rounding.
        float asked = h.SecondsUntil(() => h.Ads.Count("Show video") > 0, "the interstitial");
        Assert.InRange(asked, 0.199f, 0.24f);

        // The face is one of the screen's pictures and ends full size and upright.
        h.Seconds(0.5f);
        var face = won ? LevelCompleted.instance!.simlyImg! : LevelFailed.instance!.simlyImg!;
        var pictures = won ? LevelCompleted.instance!.smilies : LevelFailed.instance!.smilies;
        Assert.Contains(face.Sprite!, pictures);
        var rect = face.SceneObject.GetComponent<UIRect>()!;
        Assert.Equal(Vector3.One, rect.Scale);
        Assert.Equal(0f, rect.EulerAngles.Z, 3);
    }

    /// <summary>
    /// The first 1.5 s covers the screen at 1 s and the interstitial 0.2 s later. Waiting as long
    /// after the second call would reveal a second screen or another ad request.
    /// </summary>
    [Fact]
    public void A_second_death_shows_the_screen_once_and_asks_for_one_more_pulse()
    {
        var h = ProgressBuild.Boot(3);
        var ui = ProgressBuild.Screens;
        ui.LevelFailed();
        h.Seconds(1.5f);
        var first = LevelFailed.instance;
        h.Seconds(0.2f);
        int pulses = h.Haptics.Pulses.Count;

        ui.LevelFailed();
        h.Seconds(1.5f);
        Assert.Same(first, LevelFailed.instance);
        Assert.Equal(pulses + 1, h.Haptics.Pulses.Count);
        Assert.Equal(1, h.Ads.Count("Show video"));
    }

    [Fact]
    public void The_level_end_is_announced_once_with_the_result_and_what_next_will_bank()
    {
        var reports = new List<LevelEndReport>();
        void Record(LevelEndReport r) => reports.Add(r);
        var h = ProgressBuild.Boot(5, p =>
        {
            p.SetString(PrefKeys.SavedScene, "2");
            p.SetInt(PrefKeys.LevelNumber, 9);
            p.SetInt(PrefKeys.TotalDiamonds, 1000);
        });
        // The handler must be attached first, because the report is raised during LevelCompleted,
        // before any frame runs. It belongs to the engine, so it still receives reports after the
        // scene is loaded again.
        LevelEvents.Of(h.Engine).LevelEnded += Record;
        var gm = GameMaster.instance!;
        gm.diamondsCount = 40;
        gm.bonus = 3;
        ProgressBuild.Screens.LevelCompleted();
        ProgressBuild.Screens.LevelFailed();
        // The later LevelFailed adds no report: the first result of a level stands.
        Assert.Equal(new[] { new LevelEndReport(2, 9, "won", 40, 3, 170, 1000, "level2") }, reports);

        h.Engine.Scenes.LoadNow(2);
        h.Frame();
        ProgressBuild.Screens.LevelFailed();
        // The new master starts with 0 diamonds and a bonus of 1, and a loss earns 0 without the
        // 50. The cause is "unknown" because the screen was called with no death behind it.
        Assert.Equal(new LevelEndReport(2, 9, "failed", 0, 1, 0, 1000, "level2", "unknown"), reports[^1]);
    }

    /// <summary>
    /// The screen must apply the same cap as the banking: 2147483637 + 170 is shown as 2147483647.
    /// </summary>
    [Theory]
    [InlineData(1000, "TOTAL 1170")]
    [InlineData(int.MaxValue - 10, "TOTAL 2147483647")]   // the total the screen promises is the one next banks
    public void The_win_screen_shows_the_level_and_the_reward_and_a_level_runs_silent(int total, string totalText)
    {
        var h = ProgressBuild.Boot(3, p => { p.SetInt(PrefKeys.LevelNumber, 12); p.SetInt(PrefKeys.TotalDiamonds, total); });
        Assert.Equal(0f, h.Engine.Devices.AudioVolume);
        var gm = GameMaster.instance!;
        gm.diamondsCount = 40;
        gm.bonus = 3;
        ProgressBuild.Screens.LevelCompleted();
        h.Seconds(2.1f);

        var texts = ProgressBuild.Screens.levelcompleteObj!.GetComponentsInChildren<UIText>().Select(t => t.Text).ToList();
        Assert.Contains("LEVEL COMPLETE", texts);
        Assert.Contains("LEVEL 12", texts);
        Assert.Contains("+170", texts);
        Assert.Contains(totalText, texts);
    }
}
