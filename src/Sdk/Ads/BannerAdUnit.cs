using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// The local SDK's banner of one ad unit: created hidden, loaded once, and on screen while the game
/// shows it and it has loaded. Each appearance pays its made-up revenue. A failed load is not retried.
/// </summary>
internal sealed class BannerAdUnit
{
    private readonly AdUnitEvents events;
    private readonly AdOverlay overlay;
    private AdInfo? ad;
    private bool shown;

    public BannerAdUnit(string adUnitId, BannerPosition position, AdUnitEvents events, LocalAdSource source, Func<bool> sdkInitialized)
    {
        this.events = events;
        overlay = new AdOverlay(AdFormat.Banner, adUnitId, 0f, closed: null,
            clicked: _ =>
            {
                if (ad is { } clickedAd) AdSdkDriver.NextFrame(() => events.RaiseClicked(clickedAd));
            })
        {
            Position = position,
        };
        new AdLoader(adUnitId, AdFormat.Banner, source, sdkInitialized).Start(filled =>
        {
            ad = filled;
            events.RaiseLoaded(filled);
            Appear();
        }, error => events.RaiseLoadFailed(adUnitId, error));
    }

    public void SetBackgroundColor(Color color) => overlay.BackgroundColor = color;

    public void Show()
    {
        shown = true;
        Appear();
    }

    public void Hide()
    {
        shown = false;
        AdOverlays.Remove(overlay);
    }

    private void Appear()
    {
        if (!shown || ad is not { } shownAd || ReferenceEquals(AdOverlays.Banner, overlay)) return;
        AdOverlays.ShowBanner(overlay);
        AdSdkDriver.NextFrame(() => events.RaiseRevenuePaid(shownAd));
    }
}
