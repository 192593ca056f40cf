namespace SquadRescue.Sdk.Ads;

/// <summary>
/// Where the local stand-ins get their ads from: the settings' fill and failure chances, the made-up
/// revenue of each ad, and how long each kind of full-screen ad stays before it may be closed.
/// </summary>
internal sealed class LocalAdSource(AdSdkSettings settings)
{
    private const string NetworkName = "Local";
    private readonly Random random = settings.NewRandom();

    public AdSdkSettings Settings { get; } = settings;

    public bool Fills() => random.NextDouble() < Settings.fillRate;

    public bool FailsToDisplay() => random.NextDouble() < Settings.displayFailureRate;

    /// <summary>A freshly filled ad with a made-up revenue between a tenth of a cent and five cents.</summary>
    public AdInfo NewAd(string adUnitId, AdFormat format) =>
        new(adUnitId, format, NetworkName, Math.Round(0.001 + random.NextDouble() * 0.049, 6));

    /// <summary>What a failure of a unit with no ad at hand reports as the ad.</summary>
    public static AdInfo NoAd(string adUnitId, AdFormat format) => new(adUnitId, format, NetworkName, 0);

    public float SecondsToClose(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Settings.rewardedDurationSeconds,
        AdFormat.AppOpen => Settings.appOpenCloseDelaySeconds,
        AdFormat.Interstitial => Settings.interstitialCloseDelaySeconds,
        _ => 0f,
    };
}
