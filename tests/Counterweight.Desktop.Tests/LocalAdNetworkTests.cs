/*
 * Drives LocalAdNetwork with a clock set by hand and checks when placements are ready, how long an
 * ad stays up, when it can be closed and what the listener hears. The network reads _now through a
 * delegate, so a test moves time by assigning the field and then calls Update or Close to have it
 * acted on. Listener turns each callback into a line of text, so order and content are compared
 * together.
 */
using Counterweight.Desktop.Devices;
using Counterweight.Platform;

namespace Counterweight.Desktop.Tests;

public sealed class LocalAdNetworkTests
{
    private double _now;
    private readonly LocalAdNetwork _ads;
    private readonly Listener _listener = new();

    public LocalAdNetworkTests()
    {
        // The lambda captures the field, not its value, so later assignments to _now are seen.
        _ads = new LocalAdNetwork(() => _now);
        _ads.AddListener(_listener);
    }

    [Fact]
    public void Placements_are_ready_only_a_short_while_after_initialisation()
    {
        Assert.False(_ads.IsReady("video"));
        _ads.Initialize("1234567", testMode: true);
        Assert.False(_ads.IsReady("video"));
        // Initialisation happened at 0, so this is the exact moment of readiness: the bound is
        // inclusive, and no Update is needed.
        _now = LocalAdNetwork.ReadyDelay;
        Assert.True(_ads.IsReady("video"));
        Assert.False(_ads.IsReady(""));
    }

    [Fact]
    public void An_interstitial_runs_its_time_then_reloads()
    {
        _ads.Initialize("1234567", false);
        // Must be no earlier than ReadyDelay, or Show would report an error and show nothing.
        _now = 2;
        _ads.Show("video");
        Assert.Equal("video", _ads.Showing);
        _now = 2 + LocalAdNetwork.InterstitialSeconds - 0.01;
        _ads.Update();
        Assert.Equal("video", _ads.Showing);
        // The ad is still up 0.01 s before its time and gone at exactly its time.
        _now = 2 + LocalAdNetwork.InterstitialSeconds;
        _ads.Update();
        Assert.Null(_ads.Showing);
        // The exact list also rules out any ready or error event up to here.
        Assert.Equal(new[] { "started video", "finished video Finished" }, _listener.Events);
        Assert.False(_ads.IsReady("video"));
        _now += LocalAdNetwork.ReadyDelay;
        Assert.True(_ads.IsReady("video"));
    }

    [Fact]
    public void Closing_early_skips_but_not_before_the_close_button_appears()
    {
        _ads.Initialize("1234567", false);
        _now = 2;
        _ads.Show("video");
        // Too early, so the call is ignored; the ad stays up until Close is called again.
        _ads.Close();
        Assert.Equal("video", _ads.Showing);
        _now = 2 + LocalAdNetwork.MinimumBeforeClose;
        _ads.Close();
        Assert.Null(_ads.Showing);
        Assert.Equal("finished video Skipped", _listener.Events[^1]);
    }

    [Fact]
    public void Showing_what_is_not_ready_reports_an_error_and_shows_nothing()
    {
        _ads.Initialize("1234567", false);
        _ads.Show("video");
        _ads.ShowBanner("banner");
        Assert.Null(_ads.Showing);
        Assert.Null(_ads.Banner);
        // Two calls failed but one event came: Show reports an error, while ShowBanner does
        // nothing without a word.
        Assert.StartsWith("error", _listener.Events.Single());
        _now = 5;
        _ads.ShowBanner("banner");
        Assert.Equal("banner", _ads.Banner);
        _ads.HideBanner(false);
        Assert.Null(_ads.Banner);
    }

    private sealed class Listener : IAdListener
    {
        public List<string> Events { get; } = new();
        public void OnAdReady(string placementId) => Events.Add("ready " + placementId);
        public void OnAdError(string message) => Events.Add("error " + message);
        public void OnAdStarted(string placementId) => Events.Add("started " + placementId);
        public void OnAdFinished(string placementId, AdResult result) => Events.Add($"finished {placementId} {result}");
    }
}
