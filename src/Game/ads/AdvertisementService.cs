using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Core;
using SquadRescue.Game.RemoteConfig;
using SquadRescue.Sdk.Ads;

namespace SquadRescue.Game.Ads;

/// <summary>
/// The adapter to the ad mediation SDK. It starts the SDK, keeps one interstitial, one rewarded video
/// and one banner loading, shows them when the facade asks and the cool-downs allow, asks the native
/// part for an app-open ad when the player comes back to the game, and reports each step of the ad
/// funnels to analytics. Load failures retry every 6 real seconds without limit; nothing here raises
/// an error to a caller.
/// </summary>
public class AdvertisementService : AdvertisementManager
{
    private const float RetrySeconds = 6f;

    /// <summary>The account's SDK key and ad unit ids, authored on the object template.</summary>
    public AdBuildSettings buildSettings = new();

    // Cool-downs in seconds; negative means "not read from remote configuration yet".
    public float minTimeToShowOpenAppAds = -1;
    public float minTimeToShowInterAfterInter = -1;
    public float minTimeToShowInterAfterReward = -1;

    private Action? _finishVideo;
    private Action? _skipVideo;
    private Action? _failVideo;
    private Action? interSuccess;
    private Action? interFail;

    // Local time with its offset, so an interval spanning a daylight-saving change is still the real one.
    public DateTimeOffset lastTimeCloseReward;
    public DateTimeOffset lastTimeCloseInter;
    public DateTimeOffset lastTimeFromMinimize;

    /// <summary>The next return to the foreground may show an app-open ad; a full-screen ad clears it for its own trip.</summary>
    public bool isReadyToShowOpenAppAds;

    private IAppOpenBridge? sfBridgeJC;
    private IAdMediationSdk? sdk;
    private readonly List<IDisposable> sdkSubscriptions = new();
    private bool _isInit;
    private bool _isAdsRewarded;

    /// <summary>The device clock the cool-downs are measured on.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    private IAdMediationSdk Sdk => sdk ??= AdMediation.Current;

    private DateTimeOffset Now => Clock.GetLocalNow();

    public float MinTimeToShowInterAfterInter
    {
        get => CoolDown(ref minTimeToShowInterAfterInter, RemoteConfigKeys.TIME_INTER_COOLDOWN, 10);
        set => minTimeToShowInterAfterInter = value;
    }

    public float MinTimeToShowInterAfterReward
    {
        get => CoolDown(ref minTimeToShowInterAfterReward, RemoteConfigKeys.TIME_REWARD_COOLDOWN, 30);
        set => minTimeToShowInterAfterReward = value;
    }

    public float MinTimeToShowOpenAppAds
    {
        get => CoolDown(ref minTimeToShowOpenAppAds, RemoteConfigKeys.TIME_APP_OPEN_ADS_COOLDOWN, 10);
        set => minTimeToShowOpenAppAds = value;
    }

    /// <summary>
    /// A cool-down is read from remote configuration once and kept for the run. Text that is not a
    /// finite number gives the fallback; a negative number is kept but asked for again on the next read.
    /// </summary>
    private static float CoolDown(ref float field, string key, float fallback)
    {
        if (field >= 0) return field;
        var text = RemoteConfigHandler.GetData(key);
        field = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed)
            ? parsed
            : fallback;
        return field;
    }

    public override bool IsLoadedInterstitial
    {
        get
        {
            if (!Sdk.IsInterstitialReady(buildSettings.InterstitialAdUnitId)) RequestInterstitial("", "");
            return Sdk.IsInterstitialReady(buildSettings.InterstitialAdUnitId);
        }
    }

    public override bool IsReadyVideo => Sdk.IsRewardedAdReady(buildSettings.RewardedAdUnitId);

    protected override void OnCreate() => sfBridgeJC = AppOpenBridge.Open(buildSettings.AppOpenBridgeClass);

    protected override void OnDestroy()
    {
        if (sdk is not null) sdk.SdkInitialized -= InitializeAllAds;
        foreach (var subscription in sdkSubscriptions) subscription.Dispose();
        sdkSubscriptions.Clear();
        base.OnDestroy();
    }

    public override void Init()
    {
    }

    public override void LoadAds()
    {
        if (_isInit) return;
        _isInit = true;
        var malformed = buildSettings.MalformedSettings();
        if (malformed.Count > 0) Log.Warning("Ad build settings not of the expected form: " + string.Join(", ", malformed));
        if (Sdk.IsInitialized)
        {
            InitializeAllAds();
        }
        else
        {
            Sdk.SdkInitialized += InitializeAllAds;
            Sdk.SetSdkKey(buildSettings.MediationSdkKey);
            Sdk.InitializeSdk();
        }
        // A day back, so no cool-down holds back the first ads of the run.
        var dayAgo = Now.AddDays(-1);
        lastTimeCloseReward = dayAgo;
        lastTimeCloseInter = dayAgo;
        lastTimeFromMinimize = dayAgo;
    }

    private void InitializeAllAds()
    {
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    public void InitializeInterstitialAds()
    {
        sdkSubscriptions.Add(Sdk.Interstitial.Subscribe(new AdUnitHandlers
        {
            Loaded = OnInterstitialLoaded,
            LoadFailed = OnInterstitialLoadFailed,
            Displayed = OnInterstitialDisplayed,
            DisplayFailed = OnInterstitialDisplayFailed,
            Hidden = OnInterstitialHidden,
            RevenuePaid = OnInterstitialRevenuePaid,
        }));
        RequestInterstitial("", "");
    }

    public void InitializeRewardedAds()
    {
        sdkSubscriptions.Add(Sdk.Rewarded.Subscribe(new AdUnitHandlers
        {
            Loaded = OnRewardedAdLoaded,
            LoadFailed = OnRewardedAdLoadFailed,
            DisplayFailed = OnRewardedAdDisplayFailed,
            Displayed = OnRewardedAdDisplayed,
            Clicked = OnRewardedAdClicked,
            Hidden = OnRewardedAdHidden,
            RewardReceived = OnRewardedAdReceivedReward,
            RevenuePaid = OnRewardedAdRevenuePaid,
        }));
        LoadRewardedAd();
    }

    public void InitializeBannerAds()
    {
        sdkSubscriptions.Add(Sdk.Banner.Subscribe(new AdUnitHandlers
        {
            Loaded = OnBannerAdLoaded,
            LoadFailed = OnBannerAdLoadFailed,
            Clicked = OnBannerAdClicked,
            RevenuePaid = OnBannerAdRevenuePaid,
        }));
        AdsContext.Check(BrevantEventName.AD_BANNER_REQUEST);
        AdsContext.Check(BrevantEventName.AD_BANNER_ELIGIBLE);
        Sdk.CreateBanner(buildSettings.BannerAdUnitId, BannerPosition.BottomCenter);
        Sdk.SetBannerBackgroundColor(buildSettings.BannerAdUnitId, Color.Black);
    }

    // ---- Interstitial ----

    public override void RequestInterstitial(string location, string buttonName)
    {
        if (!string.IsNullOrEmpty(location)) locationInterstitial = location;
        if (!string.IsNullOrEmpty(buttonName)) buttonNameInterstitial = buttonName;
        if (Sdk.IsInterstitialReady(buildSettings.InterstitialAdUnitId)) return;
        AdsContext.Check(BrevantEventName.AD_INTERSTITIAL_REQUEST, location, buttonName);
        Sdk.LoadInterstitial(buildSettings.InterstitialAdUnitId);
    }

    public override void ShowInterstitial(Action? success, Action? failed)
    {
        Log.Info("Check show Inter");
        var now = Now;
        // Both comparisons are strict: at exactly the cool-down the interstitial is still held back.
        if (!((now - lastTimeCloseReward).TotalSeconds > MinTimeToShowInterAfterReward)) return;
        if (!((now - lastTimeCloseInter).TotalSeconds > MinTimeToShowInterAfterInter)) return;
        interSuccess = success;
        interFail = failed;
        if (!Sdk.IsInterstitialReady(buildSettings.InterstitialAdUnitId)) return;
        Log.Info("Show Inter");
        isReadyToShowOpenAppAds = false;
        AdsContext.Check(BrevantEventName.AD_INTERSTITIAL_SHOW, locationInterstitial, buttonNameInterstitial);
        Sdk.ShowInterstitial(buildSettings.InterstitialAdUnitId);
    }

    private void OnInterstitialLoaded(string adUnitId, AdInfo ad)
    {
        AdsContext.Check(BrevantEventName.AD_INTERSTITIAL_FILL, locationInterstitial, buttonNameInterstitial);
        Log.Info("Interstitial loaded");
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        Log.Info("Interstitial failed to load with error code: " + error.Code);
        AdsContext.Check(BrevantEventName.AD_RETRY, "InterAds", "");
        this.StartDelayMethodRealTime(RetrySeconds, () => RequestInterstitial("", ""));
    }

    private void OnInterstitialDisplayed(string adUnitId, AdInfo ad) => Log.Info("Interstitial Displayed");

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error, AdInfo ad)
    {
        TakeAndRun(ref interFail);
        Log.Info("Interstitial failed to display with error code: " + error.Code);
        RequestInterstitial("", "");
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo ad)
    {
        lastTimeCloseInter = Now;
        Log.Info("Interstitial dismissed");
        RequestInterstitial("", "");
        AdsContext.Check(BrevantEventName.AD_INTERSTITIAL_CLOSED, locationInterstitial, buttonNameInterstitial);
    }

    /// <summary>An interstitial counts as a success when it has paid, not when it is closed.</summary>
    private void OnInterstitialRevenuePaid(string adUnitId, AdInfo ad)
    {
        AdsContext.Check(BrevantEventName.AD_INTERSTITIAL_IMPRESS, locationInterstitial, buttonNameInterstitial);
        TakeAndRun(ref interSuccess);
        Log.Info("Interstitial revenue paid");
    }

    // ---- Rewarded video ----

    public override void ShowVideo(Action? finished, Action? failed, Action? skipped)
    {
        _finishVideo = finished;
        _failVideo = failed;
        _skipVideo = skipped;
        ShowRewardedAd();
    }

    public void ShowRewardedAd()
    {
        if (!Sdk.IsRewardedAdReady(buildSettings.RewardedAdUnitId)) return;
        isReadyToShowOpenAppAds = false;
        Sdk.ShowRewardedAd(buildSettings.RewardedAdUnitId);
    }

    public void LoadRewardedAd()
    {
        AdsContext.Check(BrevantEventName.AD_RV_REQUEST);
        Sdk.LoadRewardedAd(buildSettings.RewardedAdUnitId);
    }

    private void OnRewardedAdLoaded(string adUnitId, AdInfo ad)
    {
        Log.Info("Rewarded ad loaded");
        AdsContext.Check(BrevantEventName.AD_RV_FILL, locationReward, buttonNameReward);
    }

    private void OnRewardedAdLoadFailed(string adUnitId, AdError error)
    {
        Log.Info("Rewarded ad failed to load with error code: " + error.Code);
        AdsContext.Check(BrevantEventName.AD_RETRY, "RewardAds", "");
        this.StartDelayMethodRealTime(RetrySeconds, LoadRewardedAd);
    }

    private void OnRewardedAdDisplayFailed(string adUnitId, AdError error, AdInfo ad)
    {
        TakeAndRun(ref _failVideo);
        Log.Info("Rewarded ad failed to display with error code: " + error.Code);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayed(string adUnitId, AdInfo ad)
    {
        _isAdsRewarded = false;
        Log.Info("Rewarded ad displayed");
        AdsContext.Check(BrevantEventName.AD_RV_IMPRESS, locationReward, buttonNameReward);
    }

    private void OnRewardedAdClicked(string adUnitId, AdInfo ad) => Log.Info("Rewarded ad clicked");

    private void OnRewardedAdReceivedReward(string adUnitId, AdReward reward, AdInfo ad)
    {
        Log.Info("Rewarded ad received reward");
        _isAdsRewarded = true;
        TakeAndRun(ref _finishVideo);
    }

    private void OnRewardedAdHidden(string adUnitId, AdInfo ad)
    {
        Log.Info("Rewarded ad dismissed");
        if (!_isAdsRewarded) TakeAndRun(ref _skipVideo);
        AdsContext.Check(BrevantEventName.AD_RV_CLOSED, locationReward, buttonNameReward);
        lastTimeCloseReward = Now;
        LoadRewardedAd();
    }

    private void OnRewardedAdRevenuePaid(string adUnitId, AdInfo ad) => Log.Info("Rewarded ad revenue paid");

    // ---- Banner ----

    public override void LoadBanner()
    {
        AdsContext.Check(BrevantEventName.AD_BANNER_IMPRESS);
        Sdk.ShowBanner(buildSettings.BannerAdUnitId);
    }

    public override void DestroyBanner()
    {
        AdsContext.Check(BrevantEventName.AD_BANNER_CLOSED);
        Sdk.HideBanner(buildSettings.BannerAdUnitId);
    }

    private void OnBannerAdLoaded(string adUnitId, AdInfo ad)
    {
        AdsContext.Check(BrevantEventName.AD_BANNER_FILL);
        Log.Info("Banner ad loaded");
    }

    private void OnBannerAdLoadFailed(string adUnitId, AdError error) =>
        Log.Info("Banner ad failed to load with error code: " + error.Code);

    private void OnBannerAdClicked(string adUnitId, AdInfo ad) => Log.Info("Banner ad clicked");

    private void OnBannerAdRevenuePaid(string adUnitId, AdInfo ad) => Log.Info("Banner ad revenue paid");

    // ---- App-open ----

    public override void ShowAppOpenAds()
    {
        if (AdsContext.IsRemoveAds || Application.Platform != RuntimePlatform.Android) return;
        if (!((Now - lastTimeFromMinimize).TotalSeconds > MinTimeToShowOpenAppAds)) return;
        AdsContext.Check(BrevantEventName.AD_OAA_IMPRESS);
        sfBridgeJC?.ShowAppOpenAds();
    }

    public override bool isReadyAppOpenAds() =>
        Application.Platform == RuntimePlatform.Android && sfBridgeJC is not null && sfBridgeJC.IsReadyAppOpenAds();

    /// <summary>
    /// Leaving records when the player left; coming back may show an app-open ad. The trip a full-screen
    /// ad causes finds the flag cleared, so it neither records nor shows anything, and re-arms the flag.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (isReadyToShowOpenAppAds) lastTimeFromMinimize = Now;
        }
        else if (isReadyToShowOpenAppAds)
        {
            ShowAppOpenAds();
        }
        else
        {
            isReadyToShowOpenAppAds = true;
        }
    }

    /// <summary>Runs a stored callback once: it is emptied before it runs.</summary>
    private static void TakeAndRun(ref Action? callback)
    {
        var stored = callback;
        callback = null;
        stored?.Invoke();
    }
}
