using SquadRescue.Sdk.Ads;

namespace SquadRescue.Desktop.Input;

/// <summary>With the bot playing, an advertisement closes itself as soon as its close control shows, as a person would close it.</summary>
public static class AutoplayAds
{
    public static void Feed()
    {
        if (AdOverlays.ActiveOverlay is { CloseEnabled: true, IsClosed: false } ad) ad.Close();
    }
}
