/*
 * Lets AutoplayDriver play the booted scenes, once told to buy upgrades and once not. Boot stores
 * a starting total, collects level-end reports and loads scene 0; PlayUntil then alternates the
 * driver with single frames until a condition holds. Both tests look at the preferences when the
 * run starts, and the first plays on to the next level to check what was banked.
 */
using Counterweight.Platform;
using Counterweight.Tests.Progress;

namespace Counterweight.Tests.Shop;

/// <summary>The real build, played by the autoplay driver: earning diamonds and spending them on a heavier start.</summary>
public sealed class UpgradeLoopTests
{
    private static EngineHarness Boot(int total, List<LevelEndReport> reports)
    {
        // The run-start checks below read the singleton; one left by an earlier test must not pass for this level's.
        PlayerManager.instance = null;
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.TotalDiamonds, total);
        var h = new EngineHarness(GameBuild.CreateScenes(new GameOptions { StartScene = 1, Ads = ProgressBuild.Ads }), prefs: prefs);
        // Subscribed before the first scene loads, so that no report is missed.
        LevelEvents.Of(h.Engine).LevelEnded += reports.Add;
        h.Engine.Scenes.LoadNow(0);
        return h;
    }

    private static void PlayUntil(EngineHarness h, AutoplayDriver driver, Func<bool> condition, float seconds, string what)
    {
        // The limit is game time, not real time: 10 s at 1/60 s a frame is about 600 frames. A
        // condition that already holds costs no frame.
        for (int i = 0; i < seconds / h.FrameTime && !condition(); i++)
        {
            // The driver acts before the frame, so that its input is there when the frame runs.
            driver.BeforeFrame(h.Engine);
            h.Frame();
        }
        // The loop also ends on running out of time, so the condition is asked once more.
        Assert.True(condition(), $"{what} did not happen within {seconds} s of play");
    }

    [Fact]
    public void The_driver_buys_the_upgrade_it_can_pay_starts_with_the_heavier_dumbbells_and_banks_its_reward_on_top()
    {
        var reports = new List<LevelEndReport>();
        // 2100 pays for the first upgrade at 1800 and leaves 300, too little for the next one at
        // 2100, so exactly one purchase is expected.
        var h = Boot(2100, reports);
        var driver = new AutoplayDriver(buyUpgrades: true);
        PlayUntil(h, driver, () => PlayerManager.instance is { startGame: true }, 10f, "the start of the run");

        Assert.Equal((6, 300), (h.Prefs.GetInt(PrefKeys.DumbbellWeight, 5), h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0)));
        Assert.All(PlayerManager.instance!.dumbbells, d => Assert.Equal(6, d.weight));
        Assert.Equal(300, GameMaster.instance!.totalDiamonds);
        Assert.False(ShopFixture.Shop.IsOpen);

        PlayUntil(h, driver, () => reports.Count > 0, 120f, "the end of the level");
        Assert.Equal("won", reports[0].Result);
        // Counted after the level has ended, so only a load that follows the result ends the next
        // wait.
        int loads = h.Engine.Scenes.LoadCount;
        PlayUntil(h, driver, () => h.Engine.Scenes.LoadCount > loads, 30f, "the next level");
        Assert.Equal(300 + reports[0].Banked, h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0));
    }

    [Fact]
    public void The_driver_not_asked_to_leaves_the_upgrade_and_the_shop_alone()
    {
        // 9000 would pay for an upgrade or a shop entry, so an untouched total means the driver
        // held back, not that it lacked the diamonds.
        var h = Boot(9000, new List<LevelEndReport>());
        PlayUntil(h, new AutoplayDriver(), () => PlayerManager.instance is { startGame: true }, 10f, "the start of the run");
        Assert.Equal((5, 9000), (h.Prefs.GetInt(PrefKeys.DumbbellWeight, 5), h.Prefs.GetInt(PrefKeys.TotalDiamonds, 0)));
        Assert.False(h.Prefs.HasKey(PrefKeys.CharacterIndex));
    }
}
