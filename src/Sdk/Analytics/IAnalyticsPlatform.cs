namespace SquadRescue.Sdk.Analytics;

/// <summary>
/// What the game asks of the analytics platform. Calls never raise errors; while collection is
/// switched off the platform keeps nothing.
/// </summary>
public interface IAnalyticsPlatform
{
    bool CollectionEnabled { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);

    void SetUserId(string userId);

    void SetCurrentScreen(string screenName, string screenClass);
}
