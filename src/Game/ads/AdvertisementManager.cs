using SquadRescue.Game.Core;

namespace SquadRescue.Game.Ads;

/// <summary>
/// The ad service as the rest of the game sees it: show, load and readiness operations, and where the
/// current interstitial and rewarded video were asked for. The persistent instance, reached through
/// <c>AdvertisementManager.Instance</c>, carries an <see cref="AdvertisementService"/>.
/// </summary>
public abstract class AdvertisementManager : SingletonMonoDontDestroy<AdvertisementManager>
{
    /// <summary>Where the current interstitial was asked for; a parameter of the interstitial funnel events.</summary>
    public string locationInterstitial = "";

    public string buttonNameInterstitial = "";

    /// <summary>Where the current rewarded video was asked for; a parameter of the rewarded funnel events.</summary>
    public string locationReward = "";

    public string buttonNameReward = "";

    /// <summary>Ad placement names the publisher reserved; nothing reads them.</summary>
    public string[] ADS_PLACE = { "rewardedVideo", "ads_endgame", "ads_power_up", "ads_revive" };

    private bool testMode;
    private bool isReadyVideo;
    private bool isLoadedInterstitial;

    /// <summary>Set by the ad facade when it starts; the service does not act on it.</summary>
    public virtual bool TestMode
    {
        get => testMode;
        set => testMode = value;
    }

    /// <summary>A rewarded video is loaded.</summary>
    public virtual bool IsReadyVideo
    {
        get => isReadyVideo;
        set => isReadyVideo = value;
    }

    /// <summary>An interstitial is loaded.</summary>
    public virtual bool IsLoadedInterstitial
    {
        get => isLoadedInterstitial;
        set => isLoadedInterstitial = value;
    }

    public abstract void Init();

    public abstract void ShowVideo(Action? finished, Action? failed, Action? skipped);

    public abstract void RequestInterstitial(string location, string buttonName);

    public abstract void ShowInterstitial(Action? success, Action? failed);

    public abstract void LoadAds();

    public abstract void LoadBanner();

    public abstract void DestroyBanner();

    public abstract void ShowAppOpenAds();

    public abstract bool isReadyAppOpenAds();
}
