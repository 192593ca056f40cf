namespace SquadRescue.Sdk.Ads;

/// <summary>
/// One full-screen ad unit of the local SDK: holds at most one loaded ad and shows it as the screen's
/// full-screen overlay. A show takes effect on the next frame, and the ad counts as ready until then.
/// While it is on screen the unit raises displayed and revenue paid at once, the reward (rewarded
/// videos) when the countdown ends, and hidden on the frame after the player closes it.
/// </summary>
internal sealed class FullScreenAdUnit
{
    private static readonly AdReward Reward = new("Reward", 1);

    private readonly string adUnitId;
    private readonly AdFormat format;
    private readonly AdUnitEvents events;
    private readonly LocalAdSource source;
    private readonly AdLoader loader;
    private AdInfo? loaded;

    public FullScreenAdUnit(string adUnitId, AdFormat format, AdUnitEvents events, LocalAdSource source, Func<bool> sdkInitialized)
    {
        this.adUnitId = adUnitId;
        this.format = format;
        this.events = events;
        this.source = source;
        loader = new AdLoader(adUnitId, format, source, sdkInitialized);
    }

    public bool IsReady => loaded is not null;

    public void Load() => loader.Start(ad =>
    {
        loaded = ad;
        events.RaiseLoaded(ad);
    }, error => events.RaiseLoadFailed(adUnitId, error));

    public void Show() => AdSdkDriver.NextFrame(Display);

    private void Display()
    {
        if (loaded is not { } ad)
        {
            events.RaiseDisplayFailed(LocalAdSource.NoAd(adUnitId, format),
                new AdError(AdErrorCode.AdNotReady, "No ad is loaded."));
            return;
        }
        if (AdOverlays.ActiveOverlay is not null)
        {
            // The loaded ad is kept for a later show.
            events.RaiseDisplayFailed(ad, new AdError(AdErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is on screen."));
            return;
        }
        loaded = null;
        if (source.FailsToDisplay())
        {
            events.RaiseDisplayFailed(ad, new AdError(AdErrorCode.InternalError, "The ad could not be shown."));
            return;
        }
        PutOnScreen(ad);
    }

    private void PutOnScreen(AdInfo ad)
    {
        var seconds = source.SecondsToClose(format);
        var rewarded = format == AdFormat.Rewarded;
        var overlay = new AdOverlay(format, adUnitId, seconds,
            closed: _ => AdSdkDriver.NextFrame(() => events.RaiseHidden(ad)),
            clicked: _ => AdSdkDriver.NextFrame(() => events.RaiseClicked(ad)));
        AdOverlays.TryOpen(overlay);
        events.RaiseDisplayed(ad);
        events.RaiseRevenuePaid(ad);
        AdSdkDriver.After(seconds, () =>
        {
            // A video skipped meanwhile gets no reward after the fact.
            if (overlay.IsClosed) return;
            if (rewarded) events.RaiseRewardReceived(ad, Reward);
            overlay.EnableClose(rewarded);
            if (source.Settings.autoClose) overlay.Close();
        });
    }
}
