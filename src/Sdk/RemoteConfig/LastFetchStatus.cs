namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>How the most recent fetch ended.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,

    /// <summary>A fetch is still under way, or none has finished yet.</summary>
    Pending,
}
