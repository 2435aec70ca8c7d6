using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>The whole loop headless: boot, run, finish, reward, next level, driven by the autoplay driver as the desktop's autoplay is.</summary>
public sealed class AutoplayLoopTests
{
    private static readonly AdSettings Ads = new("1234567", "video", "banner", "rewardedVideo");

    public static TheoryData<int> LevelScenes()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= LevelCatalog.Levels.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>A booted build with the driver at the controls, recording every level end.</summary>
    private sealed class Session : IDisposable
    {
        public readonly EngineHarness H;
        public readonly List<LevelEndReport> Reports = new();
        private readonly AutoplayDriver driver = new();

        public Session(int? startScene)
        {
            H = new EngineHarness(GameBuild.CreateScenes(new GameOptions { StartScene = startScene, Ads = Ads }));
            LevelEvents.Of(H.Engine).LevelEnded += Record;
            H.Engine.Scenes.LoadNow(0);
        }

        public void Step()
        {
            driver.BeforeFrame(H.Engine);
            H.Frame();
        }

        /// <summary>Plays until the condition holds, failing after <paramref name="seconds"/> of game time.</summary>
        public void PlayUntil(Func<bool> condition, float seconds, string what)
        {
            int frames = (int)(seconds / H.FrameTime);
            for (int i = 0; i < frames && !condition(); i++) Step();
            Assert.True(condition(), $"{what} did not happen within {seconds} s of play; level ends so far: {string.Join(", ", Reports)}");
        }

        public void Dispose() => LevelEvents.Of(H.Engine).LevelEnded -= Record;

        private void Record(LevelEndReport report) => Reports.Add(report);
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void The_driver_wins_each_level_through_its_finish(int scene)
    {
        bool boxPush = LevelCatalog.Get(LevelCatalog.Levels[scene - 1]).Elements.Any(e => e.Kind == "boxPushFinish");
        using var s = new Session(scene);
        s.PlayUntil(() => s.Reports.Count > 0, 120f, $"the end of level scene {scene}");
        var report = s.Reports[0];
        Assert.Equal(scene, report.Scene);
        Assert.Equal("won", report.Result);
        if (boxPush) Assert.True(PlayerManager.instance!.GoBonus, "the level was won without entering its box-push finish");
        bool boss = LevelCatalog.Get(LevelCatalog.Levels[scene - 1]).Elements.Any(e => e.Kind == "bossFinish");
        if (boss) Assert.True(PlayerManager.instance!.BossFinish && BossFight.instance is { won: true }, "a boss level was won without beating the boss");
        Assert.Equal(report.DiamondsCount * report.Bonus + 50, report.Banked);
    }

    [Fact]
    public void The_driver_that_won_a_level_wins_the_next_one_too()
    {
        // The driver once carried the steering feel it learnt while the box-push finish moved the runner into the
        // next level, and ran into its pickups.
        using var s = new Session(3);
        s.PlayUntil(() => s.Reports.Count >= 2, 200f, "two level ends");
        Assert.All(s.Reports.Take(2), r => Assert.Equal("won", r.Result));
    }

    [Fact]
    public void Six_level_ends_from_a_fresh_store_bank_exactly_the_rewards_they_report()
    {
        using var s = new Session(null);
        s.PlayUntil(() => s.Reports.Count >= 6, 900f, "six level ends");
        int loads = s.H.Engine.Scenes.LoadCount;
        s.PlayUntil(() => s.H.Engine.Scenes.LoadCount > loads, 30f, "leaving the sixth result screen");

        // Diamonds that walkers gather are stored as they are gathered; beyond those, a level end banks exactly
        // what it reported.
        for (int i = 1; i < s.Reports.Count; i++)
            Assert.True(s.Reports[i].TotalDiamonds >= s.Reports[i - 1].TotalDiamonds + s.Reports[i - 1].Banked,
                $"level end {i + 1} started from less than the one before left: {s.Reports[i - 1]} then {s.Reports[i]}");
        var last = s.Reports[^1];
        Assert.Equal(last.TotalDiamonds + last.Banked, s.H.Prefs.GetInt(PrefKeys.TotalDiamonds, 0));
        Assert.All(s.Reports.Where(r => r.Result == "failed"), r => Assert.Equal(0, r.Banked));
        Assert.Equal(s.Reports.Count(r => r.Result == "won") + 1, s.H.Prefs.GetInt(PrefKeys.LevelNumber, 1));
    }
}
