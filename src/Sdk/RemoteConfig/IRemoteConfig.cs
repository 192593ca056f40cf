namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>
/// What the game asks of the remote configuration platform. The asynchronous operations complete off
/// the main thread; a fetch that does not succeed ends faulted with a <see cref="RemoteConfigFetchException"/>.
/// Reads never wait and never raise errors.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Stores the local defaults, each value kept as its invariant text.</summary>
    Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults);

    /// <summary>
    /// Brings the server's values in for a later activation, unless values fetched within
    /// <paramref name="cacheExpiration"/> are still at hand. Subject to the server's throttling.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Puts the fetched values in force; true when there were fetched values to activate.</summary>
    Task<bool> ActivateAsync();

    ConfigInfo Info { get; }

    /// <summary>The activated remote value of the key, else its default, else an empty static value.</summary>
    ConfigValue GetValue(string key);
}
