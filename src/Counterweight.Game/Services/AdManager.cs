using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight;

/// <summary>
/// Connects the game to the advertising network once per run: after the tracking step it initialises the
/// service, keeps a banner at the bottom centre once one is ready, and shows an interstitial when asked.
/// Nothing here waits for an ad or lets a failing service stop the game; problems are only logged.
/// </summary>
public sealed class AdManager : Behaviour, IAdListener
{
    public const string VideoNotReady = "Video is not ready at the moment! Please try again later!";
    public const string RewardedNotReady = "Rewarded video is not ready at the moment! Please try again later!";
    public const string AdFailed = "The ad did not finish due to an error.";

    public static AdManager? instance;

    public string videoAdId = "";
    public string bannerAdId = "";
    public string rewardVideoAdId = "";
    public string videoAdIdAndroid = "";
    public string bannerAdIdAndroid = "";
    public string rewardVideoAdIdAndroid = "";
    private string gameID = "";

    private readonly AdSettings settings;
    private bool initialised;

    public AdManager() : this(AdSettings.Load(_ => null)) { }

    /// <summary>A manager for the build's advertising account; the boot scene sets the placements from the same settings.</summary>
    public AdManager(AdSettings settings)
    {
        this.settings = settings;
        videoAdIdAndroid = settings.Interstitial;
        bannerAdIdAndroid = settings.Banner;
        rewardVideoAdIdAndroid = settings.RewardedVideo;
    }

    /// <summary>The game's identifier at the advertising network.</summary>
    public string GameId => gameID;

    protected override void OnCreate()
    {
        if (instance is not null && instance != this && !instance.SceneObject.IsDestroyed && instance.SceneObject.Engine == SceneObject.Engine)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        gameID = settings.GameId;
        videoAdId = videoAdIdAndroid;
        bannerAdId = bannerAdIdAndroid;
        rewardVideoAdId = rewardVideoAdIdAndroid;
        foreach (var warning in settings.Warnings) Log.LogWarning("Advertising settings: {Warning}", warning);
    }

    protected override void OnStart()
    {
        SceneObject.Name = "AdManager";
        StartSequence(InitAds());
    }

    public void ShowAd()
    {
        if (IsReady(videoAdId)) Call(() => Devices.Ads.Show(videoAdId), "show an interstitial");
        else Log.LogInformation(VideoNotReady);
    }

    public void ShowRewardVideo()
    {
        if (IsReady(rewardVideoAdId)) Call(() => Devices.Ads.Show(rewardVideoAdId), "show a rewarded video");
        else Log.LogInformation(RewardedNotReady);
    }

    public void HideBanner()
    {
        if (IsReady(bannerAdId)) Call(() => Devices.Ads.HideBanner(false), "hide the banner");
    }

    public void OnAdReady(string placementId) { }

    public void OnAdError(string message) { }

    public void OnAdStarted(string placementId) { }

    public void OnAdFinished(string placementId, AdResult result)
    {
        if (result == AdResult.Failed) Log.LogWarning(AdFailed);
    }

    private IEnumerator<Wait?> InitAds()
    {
        while (!ATT.isDetermined) yield return Wait.Seconds(0.25f);

        bool supported = false;
        Call(() => supported = Devices.Ads.IsSupported, "ask whether ads are supported");
        if (!supported) yield break;

        if (!Call(() => Devices.Ads.Initialize(gameID, false), "initialise the advertising service")) yield break;
        Call(() => Devices.Ads.SetBannerPosition(BannerPosition.BottomCenter), "place the banner");
        Call(() => Devices.Ads.AddListener(this), "listen to the advertising service");
        initialised = true;
        StartSequence(ShowBannerWhenReady());
    }

    private IEnumerator<Wait?> ShowBannerWhenReady()
    {
        while (true)
        {
            if (IsReady(bannerAdId))
            {
                Call(() => Devices.Ads.ShowBanner(bannerAdId), "show the banner");
                yield break;
            }
            yield return Wait.Seconds(0.5f);
        }
    }

    // Before the service is initialised nothing can be ready, whatever the service says.
    private bool IsReady(string placement)
    {
        if (!initialised) return false;
        bool ready = false;
        Call(() => ready = Devices.Ads.IsReady(placement), "ask whether an ad is ready");
        return ready;
    }

    private bool Call(Action action, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Log.LogWarning("The advertising service could not {What}: {Message}", what, e.Message);
            return false;
        }
    }
}
