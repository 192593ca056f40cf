namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>What the remote configuration knows about its fetches.</summary>
public sealed class ConfigInfo
{
    public ConfigInfo(DateTime fetchTime, LastFetchStatus lastFetchStatus, FetchFailureReason lastFetchFailureReason,
        DateTime throttledEndTime)
    {
        FetchTime = fetchTime;
        LastFetchStatus = lastFetchStatus;
        LastFetchFailureReason = lastFetchFailureReason;
        ThrottledEndTime = throttledEndTime;
    }

    /// <summary>When the last successful fetch finished (UTC); <see cref="DateTime.MinValue"/> before any.</summary>
    public DateTime FetchTime { get; }

    public LastFetchStatus LastFetchStatus { get; }

    public FetchFailureReason LastFetchFailureReason { get; }

    /// <summary>The moment (UTC) from which the server accepts a fetch again after throttling one.</summary>
    public DateTime ThrottledEndTime { get; }
}
