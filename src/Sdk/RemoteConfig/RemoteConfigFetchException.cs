namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>The fault of a fetch that did not succeed, with the reason the fetch information reports.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(FetchFailureReason reason, string message, Exception? inner = null)
        : base(message, inner)
    {
        Reason = reason;
    }

    public FetchFailureReason Reason { get; }
}
