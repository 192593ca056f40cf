namespace SquadRescue.Sdk.Ads;

/// <summary>The kinds of advertisement the mediation SDK and the app-open bridge show.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}
