namespace SquadRescue.Sdk.Analytics;

/// <summary>An analytics platform that keeps its records in memory, in arrival order; for tests and tools.</summary>
public sealed class AnalyticsRecorder : AnalyticsPlatformBase
{
    private readonly List<AnalyticsRecord> records = new();

    /// <summary>A copy of everything recorded so far.</summary>
    public IReadOnlyList<AnalyticsRecord> Records
    {
        get { lock (records) return records.ToArray(); }
    }

    public IReadOnlyList<AnalyticsRecord> Events => Of(AnalyticsRecordKind.Event);

    public IReadOnlyList<AnalyticsRecord> UserProperties => Of(AnalyticsRecordKind.UserProperty);

    public void Clear()
    {
        lock (records) records.Clear();
    }

    protected override void Record(AnalyticsRecord record)
    {
        lock (records) records.Add(record);
    }

    private AnalyticsRecord[] Of(AnalyticsRecordKind kind) =>
        Records.Where(r => r.Kind == kind).ToArray();
}
