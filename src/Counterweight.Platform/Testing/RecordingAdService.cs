namespace Counterweight.Platform;

/// <summary>
/// An advertising stand-in for tests and headless runs: it records every call, and a placement becomes
/// ready at a chosen scene time (at once unless told otherwise). Nothing is ever shown.
/// </summary>
public sealed class RecordingAdService : IAdService
{
    private readonly Func<double> _now;
    private readonly Dictionary<string, double> _readyAt = new();
    private readonly List<string> _calls = new();
    private readonly List<IAdListener> _listeners = new();

    public RecordingAdService(Func<double> now, bool supported = true)
    {
        _now = now;
        IsSupported = supported;
    }

    public bool IsSupported { get; set; }

    /// <summary>When a placement not named in <see cref="ReadyAt"/> becomes ready (scene seconds after start).</summary>
    public double DefaultReadyAt { get; set; }

    /// <summary>Every call in order, such as "Initialize 1234567 False" or "Show video".</summary>
    public IReadOnlyList<string> Calls => _calls;

    public IReadOnlyList<IAdListener> Listeners => _listeners;

    public int Count(string callPrefix) => _calls.Count(c => c.StartsWith(callPrefix, StringComparison.Ordinal));

    /// <summary>Makes a placement ready from the given scene time on (use double.PositiveInfinity for never).</summary>
    public void ReadyAt(string placementId, double time) => _readyAt[placementId] = time;

    public void Initialize(string gameId, bool testMode) => _calls.Add($"Initialize {gameId} {testMode}");
    public void SetBannerPosition(BannerPosition position) => _calls.Add($"SetBannerPosition {position}");

    public void AddListener(IAdListener listener)
    {
        _listeners.Add(listener);
        _calls.Add("AddListener");
    }

    public bool IsReady(string placementId) => _now() + 1e-9 >= _readyAt.GetValueOrDefault(placementId, DefaultReadyAt);

    public void Show(string placementId) => _calls.Add($"Show {placementId}");
    public void ShowBanner(string placementId) => _calls.Add($"ShowBanner {placementId}");
    public void HideBanner(bool destroy) => _calls.Add($"HideBanner {destroy}");
}
