using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// What the game asks of the ad mediation SDK: start-up with an SDK key, and per ad unit id loading,
/// readiness, showing and the events of each format. Call it from the main thread; every event comes
/// back on the main thread, inside the frame loop, never inside the call that caused it.
/// </summary>
public interface IAdMediationSdk
{
    bool IsInitialized { get; }

    /// <summary>Raised once, when initialisation has finished.</summary>
    event Action? SdkInitialized;

    /// <summary>The key that identifies the publisher's account. It is kept, never logged.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts initialisation; a second call while it runs or after it finished does nothing.</summary>
    void InitializeSdk();

    AdUnitEvents Interstitial { get; }

    AdUnitEvents Rewarded { get; }

    AdUnitEvents Banner { get; }

    /// <summary>Loads one interstitial for the unit; a load already under way for it is not doubled.</summary>
    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    /// <summary>Shows the unit's loaded interstitial on a later frame; the ad stays ready until it is on screen.</summary>
    void ShowInterstitial(string adUnitId);

    /// <summary>Loads one rewarded video for the unit; a load already under way for it is not doubled.</summary>
    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the unit's loaded rewarded video on a later frame.</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>Creates the unit's banner at <paramref name="position"/>, hidden, and starts loading it.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    /// <summary>Puts the banner on screen, once it has loaded.</summary>
    void ShowBanner(string adUnitId);

    /// <summary>Takes the banner off the screen; it stays created and can be shown again.</summary>
    void HideBanner(string adUnitId);
}
