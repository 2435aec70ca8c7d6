/*
 * Follows AdManager from the boot to the end of a level against an advertising service that
 * records its calls. The manager polls: it waits for ATT.isDetermined before it initialises, then
 * for the banner placement to be ready. Interstitials are asked for by the result screens, so
 * those tests end a level through ProgressBuild.Screens. ReadyAt sets the time from which a
 * placement counts as ready, with infinity for one that stays unready. The last test swaps in a
 * service whose calls throw and drives the engine directly.
 */
using Counterweight.Platform;

namespace Counterweight.Tests.Progress;

public sealed class AdvertisingTests
{
    [Fact]
    public void After_the_tracking_step_the_service_is_initialised_once_with_the_build_account_and_the_banner_placed()
    {
        var h = ProgressBuild.Boot(2);
        h.Seconds(1f);

        // The whole list is compared, so order matters and a repeated or additional call fails the
        // test as well.
        Assert.Equal(new[] { "Initialize 1234567 False", "SetBannerPosition BottomCenter", "AddListener", "ShowBanner banner" }, h.Ads.Calls);
        Assert.Same(AdManager.instance, h.Ads.Listeners.Single());
        Assert.Equal("AdManager", AdManager.instance!.SceneObject.Name);
    }

    [Fact]
    public void Initialisation_waits_for_the_tracking_step()
    {
        // A boot without its tracking step: the manager polls and initialises once the step is passed.
        ATT.isDetermined = false;
        // The ATT object is filtered out of the boot scene, so nothing there completes the step.
        // The flag is static and may still be true from an earlier test, hence the reset before
        // the scene is built.
        var h = new EngineHarness(new SceneList(new[]
        {
            new SceneDefinition("boot", _ => BootScene.Build(new GameOptions { Ads = ProgressBuild.Ads }).Where(o => o.Name != nameof(ATT)).ToList()),
            new SceneDefinition("level", _ => ProgressBuild.Level()),
        }));
        h.Engine.Scenes.LoadNow(0);
        h.Seconds(3f);
        Assert.Equal(0, h.Ads.Count("Initialize"));

        ATT.isDetermined = true;
        float waited = h.SecondsUntil(() => h.Ads.Count("Initialize") == 1, "the initialisation");
        // The bound allows a poll about every quarter of a second. A slower one could miss it.
        Assert.InRange(waited, 0f, 0.26f);
    }

    [Fact]
    public void The_banner_is_shown_at_the_first_poll_after_its_placement_becomes_ready()
    {
        var h = new EngineHarness(ProgressBuild.Scenes(2));
        h.Ads.ReadyAt("banner", 3.1);
        h.Engine.Scenes.LoadNow(0);
        h.RunUntil(() => h.Ads.Count("Initialize") == 1, 60, "the initialisation");

        // The left operand is evaluated first, so h.Now is the time before the wait, and adding
        // the seconds waited gives the moment of showing. Swapping the operands would count the
        // wait twice.
        float shownAt = h.Now + h.SecondsUntil(() => h.Ads.Count("ShowBanner") == 1, "the banner");
        // Ready at 3.1 and polled about every half second, the banner may come up to 0.52 s late
        // but never early.
        Assert.InRange(shownAt, 3.1f, 3.1f + 0.52f);
        h.Seconds(5f);
        Assert.Equal(1, h.Ads.Count("ShowBanner"));
    }

    [Fact]
    public void On_an_unsupported_device_nothing_is_shown_and_an_interstitial_request_only_logs()
    {
        var h = new EngineHarness(ProgressBuild.Scenes(2));
        // Support has to be withdrawn before the boot scene loads, because the manager would
        // otherwise initialise the service.
        h.Ads.IsSupported = false;
        h.Engine.Scenes.LoadNow(0);
        h.Seconds(2f);

        ProgressBuild.Screens.LevelFailed();
        h.Seconds(2f);
        Assert.Empty(h.Ads.Calls);
        Assert.True(h.Log.Contains(AdManager.VideoNotReady));
    }

    [Fact]
    public void Every_level_end_asks_for_an_interstitial_and_one_not_ready_is_skipped_not_queued()
    {
        var h = ProgressBuild.Boot(3);
        // Infinity means the video does not become ready during the first level end, so that
        // request is dropped with a single log line.
        h.Ads.ReadyAt("video", double.PositiveInfinity);
        ProgressBuild.Screens.LevelFailed();
        h.Seconds(1.5f);
        Assert.Equal(0, h.Ads.Count("Show video"));
        Assert.Single(h.Log.Lines, l => l == AdManager.VideoNotReady);

        h.Ads.ReadyAt("video", 0);
        LevelFailed.instance!.Retry();
        h.Frame();
        ProgressBuild.Screens.LevelCompleted();
        h.Seconds(3f);
        // Two levels ended but one video was shown. A queued first request would have made it two
        // once the placement became ready.
        Assert.Equal(1, h.Ads.Count("Show video"));
    }

    [Fact]
    public void A_second_manager_removes_itself_at_once()
    {
        var h = ProgressBuild.Boot(2);
        h.Seconds(1f);
        var first = AdManager.instance;

        var second = new SceneObject("LateAds");
        second.AddComponent(new AdManager(ProgressBuild.Ads));
        h.Add(second);
        h.Seconds(2f);

        // The newcomer must go without touching the static instance or the service, so both counts
        // stay at 1 even after two more seconds.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, AdManager.instance);
        Assert.Equal(1, h.Ads.Count("Initialize"));
        Assert.Equal(1, h.Ads.Count("ShowBanner"));
    }

    [Fact]
    public void The_rewarded_video_and_the_banner_hiding_ask_for_readiness_first()
    {
        var h = ProgressBuild.Boot(2);
        h.Seconds(1f);
        var ads = AdManager.instance!;
        h.Ads.ReadyAt("rewardedVideo", double.PositiveInfinity);
        ads.ShowRewardVideo();
        Assert.True(h.Log.Contains(AdManager.RewardedNotReady));

        h.Ads.ReadyAt("rewardedVideo", 0);
        ads.ShowRewardVideo();
        ads.HideBanner();
        // The recorded False is the destroy argument: the banner is hidden and not destroyed.
        Assert.Equal(new[] { "Show rewardedVideo", "HideBanner False" }, h.Ads.Calls.TakeLast(2));
    }

    [Fact]
    public void Only_a_failed_ad_is_reported()
    {
        var h = ProgressBuild.Boot(2);
        h.Seconds(1f);
        var listener = h.Ads.Listeners.Single();
        listener.OnAdReady("video");
        listener.OnAdStarted("video");
        listener.OnAdError("no fill");
        listener.OnAdFinished("video", AdResult.Skipped);
        listener.OnAdFinished("video", AdResult.Finished);
        // Looks for the failure message alone. An error callback or a skipped ad may log something
        // else without failing the test.
        Assert.DoesNotContain(h.Log.Lines, l => l == AdManager.AdFailed);

        listener.OnAdFinished("video", AdResult.Failed);
        Assert.Contains(h.Log.Entries, e => e.Message == AdManager.AdFailed && e.Level == Microsoft.Extensions.Logging.LogLevel.Warning);
    }

    [Fact]
    public void A_service_that_throws_is_logged_and_the_level_flow_goes_on()
    {
        var log = new RecordingLogger();
        var devices = new DeviceServices(new NoHapticDevice(), new ThrowingAds());
        var engine = new Engine(new EngineServices(new MemoryPreferenceStore(), devices, ProgressBuild.Scenes(2), Log: log));
        engine.Scenes.LoadNow(0);
        // 60 frames of 1/60 s make one second, enough for the manager to try its initialisation.
        // The 180 below give the result screen three.
        for (int i = 0; i < 60; i++) engine.Frame(1 / 60f);

        ProgressBuild.Screens.LevelCompleted();
        for (int i = 0; i < 180; i++) engine.Frame(1 / 60f);
        Assert.True(LevelCompleted.instance!.SceneObject.ActiveSelf);
        Assert.True(log.Contains("The advertising service could not initialise"));
    }

    private sealed class ThrowingAds : IAdService
    {
        /// <summary>
        /// Must be true: an unsupported service is left alone by the manager, so the throwing
        /// members would not be reached.
        /// </summary>
        public bool IsSupported => true;
        public void Initialize(string gameId, bool testMode) => throw new InvalidOperationException("offline");
        public void SetBannerPosition(BannerPosition position) => throw new InvalidOperationException("offline");
        public void AddListener(IAdListener listener) => throw new InvalidOperationException("offline");
        public bool IsReady(string placementId) => throw new InvalidOperationException("offline");
        public void Show(string placementId) => throw new InvalidOperationException("offline");
        public void ShowBanner(string placementId) => throw new InvalidOperationException("offline");
        public void HideBanner(bool destroy) => throw new InvalidOperationException("offline");
    }
}
