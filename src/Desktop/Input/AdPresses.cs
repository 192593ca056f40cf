using System.Numerics;
using SquadRescue.Desktop.Rendering;
using SquadRescue.Sdk.Ads;

namespace SquadRescue.Desktop.Input;

/// <summary>
/// Presses meant for the advertisements on screen, tested against the same layout they are drawn with.
/// While a full-screen ad shows, every press is the ad's: the close control closes it (for a rewarded
/// video before its end: the early close, without the reward), a press on the card is a click on the ad,
/// and nothing reaches the game. A press on the banner's strip is the banner's.
/// </summary>
public static class AdPresses
{
    /// <summary>Offers a press in window pixels; true when the advertisements took it.</summary>
    public static bool Take(Vector2 window, int width, int height)
    {
        AdOverlay? ad = AdOverlays.ActiveOverlay;
        if (ad is not null && !ad.IsClosed)
        {
            var layout = new AdLayout(width, height);
            if (AdLayout.Contains(layout.Close, window))
            {
                if (ad.CloseEnabled) ad.Close();
                else ad.Skip();
            }
            else if (AdLayout.Contains(layout.Card, window)) ad.Click();
            return true;
        }
        AdOverlay? banner = AdOverlays.Banner;
        if (banner is null || banner.IsClosed) return false;
        var strip = new AdLayout(width, height, banner.Position);
        if (!AdLayout.Contains(strip.Strip, window)) return false;
        if (AdLayout.Contains(strip.Banner, window)) banner.Click();
        return true;
    }
}
