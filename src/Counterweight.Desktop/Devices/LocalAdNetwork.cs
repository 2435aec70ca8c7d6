using Counterweight.Platform;

namespace Counterweight.Desktop.Devices;

/// <summary>
/// An offline stand-in for an advertising network. Placements become ready a short while after
/// initialisation (and again after each showing); a full-screen ad stays until it is closed or its time
/// runs out; the banner, once shown, sits at its position. It never touches the network: the window draws
/// what it shows, and a headless run simply lets the time pass.
/// </summary>
internal sealed class LocalAdNetwork : IAdService
{
    public const double ReadyDelay = 1.5;
    public const double InterstitialSeconds = 3.0;
    public const double MinimumBeforeClose = 0.8;

    private readonly Func<double> _now;
    private readonly List<IAdListener> _listeners = new();
    private readonly Dictionary<string, double> _readyAt = new();
    private double? _initialisedAt;

    public LocalAdNetwork(Func<double> now) => _now = now;

    public bool IsSupported => true;
    public bool IsInitialized => _initialisedAt is not null;
    public bool TestMode { get; private set; }
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;

    /// <summary>The placement whose banner is showing, or null.</summary>
    public string? Banner { get; private set; }

    /// <summary>The placement of the full-screen ad showing, or null.</summary>
    public string? Showing { get; private set; }

    public double ShowingSince { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        _initialisedAt ??= _now();
        TestMode = testMode;
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public void AddListener(IAdListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public bool IsReady(string placementId)
    {
        if (_initialisedAt is not { } start || string.IsNullOrEmpty(placementId)) return false;
        double readyAt = _readyAt.TryGetValue(placementId, out var t) ? t : start + ReadyDelay;
        return _now() >= readyAt && Showing != placementId;
    }

    public void Show(string placementId)
    {
        if (Showing is not null) return;
        if (!IsReady(placementId))
        {
            foreach (var l in _listeners.ToArray()) l.OnAdError($"placement {placementId} is not ready");
            return;
        }
        Showing = placementId;
        ShowingSince = _now();
        foreach (var l in _listeners.ToArray()) l.OnAdStarted(placementId);
    }

    public void ShowBanner(string placementId)
    {
        if (IsReady(placementId)) Banner = placementId;
    }

    public void HideBanner(bool destroy) => Banner = null;

    /// <summary>Whether the player may close the full-screen ad yet.</summary>
    public bool CanClose => Showing is not null && _now() - ShowingSince >= MinimumBeforeClose - 1e-9;

    /// <summary>Seconds left before the full-screen ad closes by itself.</summary>
    public double SecondsLeft => Showing is null ? 0 : Math.Max(0, InterstitialSeconds - (_now() - ShowingSince));

    /// <summary>The player closed the ad before its end.</summary>
    public void Close()
    {
        if (CanClose) End(AdResult.Skipped);
    }

    /// <summary>Called each frame: ends a full-screen ad whose time is up.</summary>
    public void Update()
    {
        if (Showing is not null && _now() - ShowingSince >= InterstitialSeconds - 1e-9) End(AdResult.Finished);
    }

    private void End(AdResult result)
    {
        var placement = Showing!;
        Showing = null;
        _readyAt[placement] = _now() + ReadyDelay;
        foreach (var l in _listeners.ToArray()) l.OnAdFinished(placement, result);
    }
}
