using System.Diagnostics.CodeAnalysis;
using System.Reactive.Linq;
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Core;
using SquadRescue.Sdk.Ads;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Ads;

/// <summary>
/// The one place game code asks for advertisements. On top of the ad service it knows the player's
/// no-ads flag, test mode, the ad counters of the player record and the funnel events of each request;
/// it keeps interstitials away for 10 real seconds after a rewarded video, and hands every result back
/// to its caller one frame later. At most one ad flow is pending at a time: a new request replaces the
/// pending responses and every dispatch empties them.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A component: its scheduler is disposed in OnDestroy, the end of its life.")]
public class AdsManager : SingletonMonoDontDestroy<AdsManager>
{
    private const float InterstitialBlockSeconds = 10f;
    private const string ImpressionCategory = "show";
    private const string ImpressionSource = "Battle";

    /// <summary>Runs when the current ad succeeds.</summary>
    public Action? finishAds;

    /// <summary>Runs when the current ad fails.</summary>
    public Action? failedAds;

    /// <summary>Runs when the current rewarded video is closed early.</summary>
    public Action? skipAds;

    /// <summary>The running interstitial block after a rewarded video.</summary>
    public IDisposable? IDelayInterstitialAds;

    /// <summary>False while interstitials are blocked after a rewarded video.</summary>
    public bool CanWatchInterstitialAds = true;

    /// <summary>Authored on the object; handed to the ad service when this object starts.</summary>
    public bool testMode;

    /// <summary>Real-time clock of the interstitial block; it runs in this object's frame step and dies with it.</summary>
    private readonly FrameLoopScheduler realTime = new();

    public AdsManager()
    {
        className = "AdsManager";
    }

    protected override void OnCreate() => NativeMessages.Register(GetClassName(), OnNativeMessage);

    protected override void OnStart()
    {
        var service = AdvertisementManager.Instance;
        if (Alive(service)) service!.TestMode = testMode;
    }

    protected override void OnFrame() => realTime.RunDue();

    protected override void OnDestroy()
    {
        NativeMessages.Unregister(GetClassName(), OnNativeMessage);
        IDelayInterstitialAds?.Dispose();
        IDelayInterstitialAds = null;
        realTime.Dispose();
        base.OnDestroy();
    }

    public void Init()
    {
        if (!AdsContext.IsRemoveAds) RequestInterstitial("", "");
    }

    public void RequestInterstitial(string location, string buttonName)
    {
        var service = AdvertisementManager.Instance;
        if (Alive(service)) service!.RequestInterstitial(location, buttonName);
    }

    /// <summary>
    /// Tries to show an interstitial. True when one is loaded right after the show request, also when
    /// the service's cool-downs kept it off the screen; false when blocked, in test mode, with the no-ads
    /// flag or with nothing loaded.
    /// </summary>
    public bool ShowInterstitialAds(string location, string buttonName)
    {
        if (!CanWatchInterstitialAds || AdsContext.IsTest) return false;
        finishAds = () =>
        {
            AdsContext.Check(BrevantEventName.AD_INTERSTITIAL_SUCCESS, location, buttonName);
            if (AdsContext.Player is { } player) player.InterstititialAdsCount++;
        };
        failedAds = () => AdsContext.Check(BrevantEventName.AD_INTERSTITIAL_FAIL, location, buttonName);
        AdsContext.Check(BrevantEventName.AD_INTERSTITIAL_ELIGIBLE, location, buttonName);
        var service = AdvertisementManager.Instance;
        if (!Alive(service)) return false;
        service!.locationInterstitial = location;
        service.buttonNameInterstitial = buttonName;
        if (AdsContext.IsRemoveAds) return false;
        service.ShowInterstitial(AdCallBackSuccessHandle, AdFailedCallBackHandle);
        if (!service.IsLoadedInterstitial) return false;
        TrackingTotalAds();
        AdsContext.Tracking?.EventAdsImpression(ImpressionCategory, AdsType.Intersititial.ToString(), ImpressionSource, true, null);
        return true;
    }

    /// <summary>A rewarded video is loaded.</summary>
    public bool HaveAds()
    {
        var service = AdvertisementManager.Instance;
        return Alive(service) && service!.IsReadyVideo;
    }

    /// <summary>
    /// Tries to show a rewarded video. With nothing loaded the caller hears nothing back. With the
    /// no-ads flag or in test mode the reward is granted at once, without an ad. Closing the video early
    /// runs <paramref name="failedVideo"/>; <paramref name="skippedVideo"/> is accepted and never run.
    /// </summary>
    public void ShowRewardVideo(string location, string buttonName, Action? finishVideo, Action? failedVideo, Action? skippedVideo)
    {
        AdsContext.Check(BrevantEventName.AD_RV_CLICK, location, buttonName);
        if (!HaveAds()) return;
        finishAds = () => RewardedSuccess(location, buttonName, finishVideo);
        failedAds = () => AdsContext.Check(BrevantEventName.AD_RV_FAIL, location, buttonName);
        skipAds = () =>
        {
            AdsContext.Check(BrevantEventName.AD_RV_SKIP, location, buttonName);
            failedVideo?.Invoke();
        };
        AdsContext.Check(BrevantEventName.AD_RV_ELIGIBLE, location, buttonName);
        var service = AdvertisementManager.Instance;
        if (!Alive(service)) return;
        service!.locationReward = location;
        service.buttonNameReward = buttonName;
        if (!AdsContext.IsRemoveAds && !AdsContext.IsTest)
        {
            service.ShowVideo(AdCallBackSuccessHandle, AdFailedCallBackHandle, AdSkipCallBackHandle);
            return;
        }
        finishVideo?.Invoke();
    }

    private void RewardedSuccess(string location, string buttonName, Action? finishVideo)
    {
        finishVideo?.Invoke();
        CanWatchInterstitialAds = false;
        IDelayInterstitialAds?.Dispose();
        IDelayInterstitialAds = Observable.Timer(TimeSpan.FromSeconds(InterstitialBlockSeconds), realTime)
            .Subscribe(_ => CanWatchInterstitialAds = true);
        if (AdsContext.Player is { } player) player.NumberAds++;
        TrackingTotalAds();
        AdsContext.Check(BrevantEventName.AD_RV_SUCCESS, location, buttonName);
    }

    public void LoadBannerAds()
    {
        if (AdsContext.IsRemoveAds) return;
        var service = AdvertisementManager.Instance;
        if (Alive(service)) service!.LoadBanner();
    }

    public void DestroyBannerAds()
    {
        var service = AdvertisementManager.Instance;
        if (Alive(service)) service!.DestroyBanner();
    }

    public void ShowAppOpenAds()
    {
        var service = AdvertisementManager.Instance;
        if (Alive(service)) service!.ShowAppOpenAds();
    }

    // The ad service reports results through these; each runs the matching response one frame later.

    public void AdCallBackSuccessHandle() => DispatchNextFrame(() => finishAds);

    public void AdFailedCallBackHandle() => DispatchNextFrame(() => failedAds);

    public void AdSkipCallBackHandle() => DispatchNextFrame(() => skipAds);

    /// <summary>The response is picked when the dispatch runs, and all three are emptied whichever ran.</summary>
    private void DispatchNextFrame(Func<Action?> pending) => this.StartDelayMethod(Time.DeltaTime, () =>
    {
        var response = pending();
        ClearAction();
        response?.Invoke();
    });

    public void ClearAction()
    {
        finishAds = null;
        failedAds = null;
        skipAds = null;
    }

    /// <summary>Logs the milestones of 10 and 20 ads watched, interstitials and rewarded videos together.</summary>
    public void TrackingTotalAds()
    {
        var player = AdsContext.Player;
        var tracking = AdsContext.Tracking;
        if (player is null || tracking is null) return;
        if (player.interstitialAds + player.numberAds == 10) tracking.AdsComplete10();
        if (player.interstitialAds + player.numberAds == 20) tracking.AdsComplete20();
    }

    public void RewardAdsClick()
    {
    }

    // App-open reports from the native part; the argument carries nothing.

    public void OnOpenAppAdsRequest(string f)
    {
        AdsContext.Check(BrevantEventName.AD_OAA_ELIGIBLE);
        AdsContext.Check(BrevantEventName.AD_OAA_REQUEST);
    }

    public void OnOpenAppAdsFill(string f) => AdsContext.Check(BrevantEventName.AD_OAA_FILL);

    public void OnOpenAppAdsClosed(string f) => AdsContext.Check(BrevantEventName.AD_OAA_CLOSED);

    private void OnNativeMessage(string method, string argument)
    {
        switch (method)
        {
            case nameof(OnOpenAppAdsRequest):
                OnOpenAppAdsRequest(argument);
                break;
            case nameof(OnOpenAppAdsFill):
                OnOpenAppAdsFill(argument);
                break;
            case nameof(OnOpenAppAdsClosed):
                OnOpenAppAdsClosed(argument);
                break;
            default:
                Log.Warning($"AdsManager has no message '{method}'.");
                break;
        }
    }
}
