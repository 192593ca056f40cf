namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>Where fetched values come from.</summary>
public interface IRemoteConfigServer
{
    /// <summary>The server's current values by key, as text; raises an error when it cannot give them.</summary>
    Task<IReadOnlyDictionary<string, string>> FetchValuesAsync();
}
