/*
 * Keeps one object per ad unit id and passes the game's calls on to it. Full-screen units are made
 * on the first load or show and then reused, so the unit that loaded an ad is the one asked to
 * show it, while a banner must be created before its other calls work. Outcomes return through one
 * AdUnitEvents per format, shared by that format's ids, so handlers tell units apart by the id
 * they receive.
 */
using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// The embedded ad mediation SDK: ads come from <see cref="AdSdkSettings"/> instead of a network, and a
/// shown ad is an overlay in <see cref="AdOverlays"/> that the desktop draws and the player closes.
/// Ad unit ids and the SDK key are kept as given and never logged.
/// </summary>
public sealed class LocalAdMediationSdk : IAdMediationSdk
{
    private readonly LocalAdSource source;
    private readonly Dictionary<string, FullScreenAdUnit> interstitials = new();
    private readonly Dictionary<string, FullScreenAdUnit> rewardedVideos = new();
    private readonly Dictionary<string, BannerAdUnit> banners = new();
    private string sdkKey = "";
    private bool initializing;

    public LocalAdMediationSdk(AdSdkSettings settings)
    {
        // Checked corrects the caller's own object in place and returns it, not a copy.
        source = new LocalAdSource(settings.Checked());
    }

    public AdSdkSettings Settings => source.Settings;

    public bool IsInitialized { get; private set; }

    public event Action? SdkInitialized;

    public AdUnitEvents Interstitial { get; } = new();

    public AdUnitEvents Rewarded { get; } = new();

    public AdUnitEvents Banner { get; } = new();

    public void SetSdkKey(string sdkKey) => this.sdkKey = sdkKey ?? "";

    public void InitializeSdk()
    {
        // The first flag covers the wait and the second the time after it, so the event is raised
        // only once.
        if (initializing || IsInitialized) return;
        initializing = true;
        if (sdkKey.Length == 0) Log.Warning("Ad SDK: initialising without an SDK key.");
        AdSdkDriver.After(Settings.initializationSeconds, () =>
        {
            initializing = false;
            // Set before the event so that handlers reading it see true; a handler subscribed
            // later is not called and must read this instead.
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    public void LoadInterstitial(string adUnitId) => FullScreen(interstitials, adUnitId, AdFormat.Interstitial, Interstitial).Load();

    public bool IsInterstitialReady(string adUnitId) => interstitials.TryGetValue(adUnitId ?? "", out var unit) && unit.IsReady;

    /// <summary>
    /// An id never loaded gets an empty unit here, so the show still reports AdNotReady on the next
    /// frame.
    /// </summary>
    public void ShowInterstitial(string adUnitId) => FullScreen(interstitials, adUnitId, AdFormat.Interstitial, Interstitial).Show();

    public void LoadRewardedAd(string adUnitId) => FullScreen(rewardedVideos, adUnitId, AdFormat.Rewarded, Rewarded).Load();

    public bool IsRewardedAdReady(string adUnitId) => rewardedVideos.TryGetValue(adUnitId ?? "", out var unit) && unit.IsReady;

    public void ShowRewardedAd(string adUnitId) => FullScreen(rewardedVideos, adUnitId, AdFormat.Rewarded, Rewarded).Show();

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        adUnitId ??= "";
        // A repeated call keeps the first banner and its position, and does not load again even if
        // the first load failed.
        if (banners.ContainsKey(adUnitId)) return;
        banners[adUnitId] = new BannerAdUnit(adUnitId, position, Banner, source, () => IsInitialized);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) => WithBanner(adUnitId, b => b.SetBackgroundColor(color));

    public void ShowBanner(string adUnitId) => WithBanner(adUnitId, b => b.Show());

    public void HideBanner(string adUnitId) => WithBanner(adUnitId, b => b.Hide());

    private FullScreenAdUnit FullScreen(Dictionary<string, FullScreenAdUnit> units, string? adUnitId, AdFormat format, AdUnitEvents events)
    {
        adUnitId ??= "";
        if (!units.TryGetValue(adUnitId, out var unit))
        {
            // The flag is read when a load ends, not when it starts: with the default 0.5 s
            // initialisation and 1.5 s latency, a load requested right after InitializeSdk can
            // still fill.
            unit = new FullScreenAdUnit(adUnitId, format, events, source, () => IsInitialized);
            units[adUnitId] = unit;
        }
        return unit;
    }

    private void WithBanner(string? adUnitId, Action<BannerAdUnit> action)
    {
        if (banners.TryGetValue(adUnitId ?? "", out var banner)) action(banner);
        else Log.Warning("Ad SDK: a banner was used before it was created.");
    }
}
