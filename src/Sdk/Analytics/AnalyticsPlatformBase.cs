namespace SquadRescue.Sdk.Analytics;

/// <summary>
/// The behaviour every local analytics platform shares: each call becomes one time-stamped
/// <see cref="AnalyticsRecord"/>, and nothing but the collection switch itself is kept while
/// collection is off. Subclasses decide where records go.
/// </summary>
public abstract class AnalyticsPlatformBase : IAnalyticsPlatform
{
    private volatile bool collectionEnabled = true;

    public bool CollectionEnabled => collectionEnabled;

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        collectionEnabled = enabled;
        Record(new AnalyticsRecord(DateTime.UtcNow, AnalyticsRecordKind.Collection, "",
            enabled ? "true" : "false"));
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Collect(AnalyticsRecordKind.Event, name, null, parameters?.ToArray());

    public void SetUserProperty(string name, string value) => Collect(AnalyticsRecordKind.UserProperty, name, value ?? "");

    public void SetUserId(string userId) => Collect(AnalyticsRecordKind.UserId, "", userId ?? "");

    public void SetCurrentScreen(string screenName, string screenClass) =>
        Collect(AnalyticsRecordKind.Screen, screenName, screenClass ?? "");

    /// <summary>Keeps or sends one record. Must not raise errors.</summary>
    protected abstract void Record(AnalyticsRecord record);

    private void Collect(AnalyticsRecordKind kind, string name, string? value,
        IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        if (!collectionEnabled) return;
        Record(new AnalyticsRecord(DateTime.UtcNow, kind, name, value, parameters));
    }
}
