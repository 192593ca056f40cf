using SquadRescue.Engine;
using SquadRescue.Sdk.Ads;

namespace SquadRescue.Showcase;

/// <summary>
/// Puts the local advertising SDK's overlays on the showcase: a banner at once, then a rewarded video as
/// soon as one has loaded, then an interstitial after the video is closed.
/// </summary>
internal sealed class AdShowcase : Behaviour
{
    private const string Banner = "showcase-banner";
    private const string Video = "showcase-video";
    private const string Interstitial = "showcase-interstitial";
    private bool videoShown;
    private bool interstitialShown;

    protected override void OnStart()
    {
        IAdMediationSdk sdk = AdMediation.Current;
        sdk.InitializeSdk();
        sdk.CreateBanner(Banner, BannerPosition.BottomCenter);
        sdk.ShowBanner(Banner);
        sdk.LoadRewardedAd(Video);
        sdk.LoadInterstitial(Interstitial);
    }

    protected override void OnFrame()
    {
        IAdMediationSdk sdk = AdMediation.Current;
        if (!videoShown && sdk.IsRewardedAdReady(Video))
        {
            videoShown = true;
            sdk.ShowRewardedAd(Video);
        }
        else if (videoShown && !interstitialShown && AdOverlays.ActiveOverlay is null && sdk.IsInterstitialReady(Interstitial))
        {
            interstitialShown = true;
            sdk.ShowInterstitial(Interstitial);
        }
    }
}
