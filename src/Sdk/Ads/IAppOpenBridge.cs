namespace SquadRescue.Sdk.Ads;

/// <summary>
/// The static class of the application's native part that shows app-open ads: its static methods
/// "showAppOpenAds" and "isReadyAppOpenAds". It reports what happens through <see cref="NativeMessages"/>.
/// </summary>
public interface IAppOpenBridge
{
    /// <summary>The native "showAppOpenAds": shows an app-open ad if one can be had.</summary>
    void ShowAppOpenAds();

    /// <summary>The native "isReadyAppOpenAds": an app-open ad is loaded.</summary>
    bool IsReadyAppOpenAds();
}
