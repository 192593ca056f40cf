/*
 * Stands in for the remote configuration service in the ad tests: values come from the dictionary
 * given at construction, while defaults, fetching and activation complete at once and change
 * nothing.
 */
using SquadRescue.Sdk.RemoteConfig;

namespace SquadRescue.Game.Tests.Ads;

/// <summary>Remote configuration with fixed activated values, counting how often each key is read.</summary>
public sealed class FixedRemoteConfig(IReadOnlyDictionary<string, string> values) : IRemoteConfig
{
    public Dictionary<string, int> Reads { get; } = new();

    public ConfigInfo Info => new(DateTime.MinValue, LastFetchStatus.Success, FetchFailureReason.Error, DateTime.MinValue);

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults) => Task.CompletedTask;

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.CompletedTask;

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    public ConfigValue GetValue(string key)
    {
        // Counted before the lookup, so reads of a missing key count as well. Such a key yields
        // empty text with the Static source.
        Reads[key] = Reads.GetValueOrDefault(key) + 1;
        return values.TryGetValue(key, out var text) ? new ConfigValue(text, ValueSource.Remote) : new ConfigValue("", ValueSource.Static);
    }
}
