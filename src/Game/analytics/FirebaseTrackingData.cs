using SquadRescue.Sdk.Analytics;

namespace SquadRescue.Game.Analytics;

/// <summary>An event held back until the analytics platform is ready.</summary>
public sealed class FirebaseTrackingData
{
    public readonly string eventName;
    public readonly AnalyticsParameter[] args;

    public FirebaseTrackingData(string eventName, AnalyticsParameter[] args)
    {
        this.eventName = eventName;
        this.args = args;
    }

    /// <summary>Sends the event to the platform now, without asking whether tracking is ready.</summary>
    public void LogEvent() => AnalyticsPlatform.Current.LogEvent(eventName, args);
}
