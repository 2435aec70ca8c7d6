namespace Counterweight.Platform;

/// <summary>
/// The advertising network. Every operation returns at once; showing an ad never blocks the game, and
/// the listener hears how it went.
/// </summary>
public interface IAdService
{
    bool IsSupported { get; }
    void Initialize(string gameId, bool testMode);
    void SetBannerPosition(BannerPosition position);
    void AddListener(IAdListener listener);
    bool IsReady(string placementId);

    /// <summary>Shows a full-screen ad (interstitial or rewarded video).</summary>
    void Show(string placementId);
    void ShowBanner(string placementId);
    void HideBanner(bool destroy);
}
