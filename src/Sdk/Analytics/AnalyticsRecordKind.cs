namespace SquadRescue.Sdk.Analytics;

/// <summary>Which platform call an analytics record stands for.</summary>
public enum AnalyticsRecordKind
{
    /// <summary>The collection switch; the record's value is "true" or "false".</summary>
    Collection,

    /// <summary>An event; the record's name is the event name and it carries parameters.</summary>
    Event,

    /// <summary>A user property; name and value are the property's.</summary>
    UserProperty,

    /// <summary>The user id; the record's value is the id.</summary>
    UserId,

    /// <summary>The current screen; the name is the screen, the value its class.</summary>
    Screen,
}
