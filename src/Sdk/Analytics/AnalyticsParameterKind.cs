namespace SquadRescue.Sdk.Analytics;

/// <summary>The three value kinds the analytics platform accepts for an event parameter.</summary>
public enum AnalyticsParameterKind
{
    Text,
    WholeNumber,
    Real,
}
