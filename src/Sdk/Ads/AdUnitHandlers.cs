namespace SquadRescue.Sdk.Ads;

/// <summary>
/// What one listener wants to hear of an ad format; each handler gets the ad unit id first. Handlers
/// left empty are not called.
/// </summary>
public sealed class AdUnitHandlers
{
    public Action<string, AdInfo>? Loaded { get; init; }

    public Action<string, AdError>? LoadFailed { get; init; }

    public Action<string, AdInfo>? Displayed { get; init; }

    public Action<string, AdError, AdInfo>? DisplayFailed { get; init; }

    public Action<string, AdInfo>? Clicked { get; init; }

    public Action<string, AdInfo>? Hidden { get; init; }

    /// <summary>Rewarded videos only; it always comes before the hidden event of the same show.</summary>
    public Action<string, AdReward, AdInfo>? RewardReceived { get; init; }

    public Action<string, AdInfo>? RevenuePaid { get; init; }
}
