namespace SquadRescue.Sdk.Ads;

/// <summary>What a rewarded video grants when watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
