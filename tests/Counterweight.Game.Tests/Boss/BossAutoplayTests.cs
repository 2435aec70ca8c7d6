/*
 * Plays the whole game through its real scenes with an automatic driver that never taps, so the
 * boss must win. It follows the run from the first scene to the level's end and on to the reload,
 * checking that a loss banks nothing and leads back to the same level.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class BossAutoplayTests
{
    [Fact]
    public void A_driver_that_never_taps_loses_the_boss_fight_then_retries_the_same_level_with_nothing_banked()
    {
        // Scene 0 comes before the levels, so a level's scene index is its place in the catalog
        // plus one.
        int scene = LevelCatalog.Levels.ToList().IndexOf("boss-1.json") + 1;
        var options = new GameOptions { StartScene = scene, Ads = new AdSettings("1234567", "video", "banner", "rewardedVideo") };
        var h = new EngineHarness(GameBuild.CreateScenes(options));
        var reports = new List<LevelEndReport>();
        LevelEvents.Of(h.Engine).LevelEnded += reports.Add;
        h.Engine.Scenes.LoadNow(0);
        var driver = new AutoplayDriver(tapsPerSecond: 0f);
        void PlayUntil(Func<bool> condition, float seconds, string what)
        {
            // Turns seconds into a frame limit at 60 a second, so 120 allows 7200 frames. The
            // condition is tested before each frame and once more after the loop, where a timeout
            // fails with the name of what was awaited.
            for (int i = 0; i < seconds * 60 && !condition(); i++)
            {
                driver.BeforeFrame(h.Engine);
                h.Frame();
            }
            Assert.True(condition(), what);
        }

        PlayUntil(() => reports.Count > 0, 120f, "the level's end");
        Assert.Equal(UIManager.Failed, reports[0].Result);
        Assert.Equal(0, reports[0].Banked);
        Assert.True(BossFight.instance is { over: true, won: false, Taps: 0 });
        // Counted only after the level has ended, so the loads that led to the fight are not taken
        // for the retry.
        int loads = h.Engine.Scenes.LoadCount;
        PlayUntil(() => h.Engine.Scenes.LoadCount > loads, 30f, "the retry");
        Assert.Equal(scene, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(reports[0].TotalDiamonds, h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0));
    }
}
