using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// The events of one ad format. The SDK raises them on the main thread, inside the frame loop, to
/// every subscribed <see cref="AdUnitHandlers"/> in subscription order. A handler that throws is
/// logged and does not keep the others from hearing the event.
/// </summary>
public sealed class AdUnitEvents
{
    private readonly List<AdUnitHandlers> subscribers = new();

    /// <summary>Starts delivering this format's events to <paramref name="handlers"/>; dispose the result to stop.</summary>
    public IDisposable Subscribe(AdUnitHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        subscribers.Add(handlers);
        return new Subscription(this, handlers);
    }

    internal void RaiseLoaded(AdInfo ad) => Each(h => h.Loaded?.Invoke(ad.AdUnitId, ad));

    internal void RaiseLoadFailed(string adUnitId, AdError error) => Each(h => h.LoadFailed?.Invoke(adUnitId, error));

    internal void RaiseDisplayed(AdInfo ad) => Each(h => h.Displayed?.Invoke(ad.AdUnitId, ad));

    internal void RaiseDisplayFailed(AdInfo ad, AdError error) => Each(h => h.DisplayFailed?.Invoke(ad.AdUnitId, error, ad));

    internal void RaiseClicked(AdInfo ad) => Each(h => h.Clicked?.Invoke(ad.AdUnitId, ad));

    internal void RaiseHidden(AdInfo ad) => Each(h => h.Hidden?.Invoke(ad.AdUnitId, ad));

    internal void RaiseRewardReceived(AdInfo ad, AdReward reward) => Each(h => h.RewardReceived?.Invoke(ad.AdUnitId, reward, ad));

    internal void RaiseRevenuePaid(AdInfo ad) => Each(h => h.RevenuePaid?.Invoke(ad.AdUnitId, ad));

    private void Each(Action<AdUnitHandlers> call)
    {
        foreach (var handlers in subscribers.ToArray())
        {
            try
            {
                call(handlers);
            }
            catch (Exception e)
            {
                Log.Exception(e, "ad event handler");
            }
        }
    }

    private sealed class Subscription(AdUnitEvents events, AdUnitHandlers handlers) : IDisposable
    {
        public void Dispose() => events.subscribers.Remove(handlers);
    }
}
