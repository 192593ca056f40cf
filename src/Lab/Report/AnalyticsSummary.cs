namespace SquadRescue.Lab.Report;

/// <summary>
/// What the report found: lines read, lines that are not analytics records (with the first few named),
/// the ad funnels, the sessions, and the match results over time with the span of each bucket and where
/// the results were read from.
/// </summary>
public sealed record AnalyticsSummary(
    long Lines,
    long Malformed,
    IReadOnlyList<string> MalformedExamples,
    long Records,
    IReadOnlyList<FunnelStep> Funnel,
    SessionStats Sessions,
    IReadOnlyList<ResultBucket> Results,
    string BucketName,
    string ResultSource);
