namespace SquadRescue.Sdk.Ads;

/// <summary>
/// One loaded advertisement as the SDK's events describe it. <see cref="Revenue"/> is a made-up amount
/// in dollars that the revenue-paid event carries; nothing in the game reads it.
/// </summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName, double Revenue);
