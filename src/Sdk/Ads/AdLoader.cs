namespace SquadRescue.Sdk.Ads;

/// <summary>
/// Loads the ads of one unit: each load takes the configured latency and then fills or fails. A load
/// asked for while one is under way joins it instead of starting a second.
/// </summary>
internal sealed class AdLoader(string adUnitId, AdFormat format, LocalAdSource source, Func<bool> sdkInitialized)
{
    private bool loading;

    public void Start(Action<AdInfo> filled, Action<AdError> failed)
    {
        if (loading) return;
        loading = true;
        AdSdkDriver.After(source.Settings.loadLatencySeconds, () =>
        {
            loading = false;
            if (!sdkInitialized()) failed(new AdError(AdErrorCode.NotInitialized, "The SDK has not finished initialising."));
            else if (source.Fills()) filled(source.NewAd(adUnitId, format));
            else failed(new AdError(AdErrorCode.NoFill, "No ad was available for the request."));
        });
    }
}
