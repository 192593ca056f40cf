namespace SquadRescue.Sdk.Ads;

/// <summary>A failed load or display: the code, whose name is what gets printed, and a readable message.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
