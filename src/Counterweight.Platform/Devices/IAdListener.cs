namespace Counterweight.Platform;

/// <summary>Receives the advertising service's reports, on the main thread.</summary>
public interface IAdListener
{
    void OnAdReady(string placementId);
    void OnAdError(string message);
    void OnAdStarted(string placementId);
    void OnAdFinished(string placementId, AdResult result);
}
