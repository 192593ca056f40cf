namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>Why the most recent fetch failed; meaningful when its status is <see cref="LastFetchStatus.Failure"/>.</summary>
public enum FetchFailureReason
{
    /// <summary>The fetch could not be made as configured (the server address is not usable).</summary>
    Invalid,

    /// <summary>Fetches came faster than the server allows; see <see cref="ConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    /// <summary>The server could not be reached or answered with something unusable.</summary>
    Error,
}
