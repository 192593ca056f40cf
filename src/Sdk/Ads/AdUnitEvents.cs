using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// The events of one ad format, each carrying the ad unit id first. The SDK raises them on the main
/// thread, inside the frame loop. A handler that throws is logged and does not keep the others from
/// hearing the event.
/// </summary>
public sealed class AdUnitEvents
{
    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Displayed;

    public event Action<string, AdError, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? Clicked;

    public event Action<string, AdInfo>? Hidden;

    /// <summary>Rewarded videos only; it always comes before the hidden event of the same show.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    public event Action<string, AdInfo>? RevenuePaid;

    internal void RaiseLoaded(AdInfo ad) => Each(Loaded, h => h(ad.AdUnitId, ad));

    internal void RaiseLoadFailed(string adUnitId, AdError error) => Each(LoadFailed, h => h(adUnitId, error));

    internal void RaiseDisplayed(AdInfo ad) => Each(Displayed, h => h(ad.AdUnitId, ad));

    internal void RaiseDisplayFailed(AdInfo ad, AdError error) => Each(DisplayFailed, h => h(ad.AdUnitId, error, ad));

    internal void RaiseClicked(AdInfo ad) => Each(Clicked, h => h(ad.AdUnitId, ad));

    internal void RaiseHidden(AdInfo ad) => Each(Hidden, h => h(ad.AdUnitId, ad));

    internal void RaiseRewardReceived(AdInfo ad, AdReward reward) => Each(RewardReceived, h => h(ad.AdUnitId, reward, ad));

    internal void RaiseRevenuePaid(AdInfo ad) => Each(RevenuePaid, h => h(ad.AdUnitId, ad));

    private static void Each<THandler>(THandler? handlers, Action<THandler> call) where THandler : Delegate
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call((THandler)handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, "ad event handler");
            }
        }
    }
}
