namespace SquadRescue.Sdk.Analytics;

/// <summary>What the install-attribution service knows about how this install was acquired; every field may be missing.</summary>
public sealed class AttributionData
{
    public string? TrackerName { get; init; }

    public string? Network { get; init; }

    public string? Campaign { get; init; }

    public string? AdGroup { get; init; }

    public string? Creative { get; init; }
}
