using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// What advertising puts on screen right now, for the desktop to draw above the game: at most one
/// full-screen ad and at most one banner. Both are empty when nothing shows.
/// </summary>
public static class AdOverlays
{
    private static readonly HostLocal<OnScreen> onScreen = new(static () => new OnScreen());

    /// <summary>The full-screen ad on screen: an interstitial, a rewarded video or an app-open ad.</summary>
    public static AdOverlay? ActiveOverlay
    {
        get => onScreen.ValueIfMade?.Full;
        private set => onScreen.Value.Full = value;
    }

    /// <summary>The banner on screen.</summary>
    public static AdOverlay? Banner
    {
        get => onScreen.ValueIfMade?.Banner;
        private set => onScreen.Value.Banner = value;
    }

    /// <summary>Puts a full-screen ad on screen; false, and nothing changes, when one is already there.</summary>
    internal static bool TryOpen(AdOverlay overlay)
    {
        if (ActiveOverlay is not null) return false;
        ActiveOverlay = overlay;
        return true;
    }

    internal static void ShowBanner(AdOverlay banner) => Banner = banner;

    internal static void Remove(AdOverlay overlay)
    {
        if (ReferenceEquals(ActiveOverlay, overlay)) ActiveOverlay = null;
        if (ReferenceEquals(Banner, overlay)) Banner = null;
    }

    private sealed class OnScreen
    {
        public AdOverlay? Full;
        public AdOverlay? Banner;
    }
}
