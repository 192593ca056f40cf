namespace SquadRescue.Lab.Report;

/// <summary>One step of one placement's ad funnel: how many times it was reached and what share of the step before.</summary>
public sealed record FunnelStep(string Placement, string Step, long Count, double? Conversion);
