/*
 * Moves values through two steps: a fetch parks the server's map in one field, and activation
 * copies it into the map that reads consult before the defaults. FetchAsync decides under the lock
 * whether to join a running fetch, answer from the cache, refuse or start a request.
 * FetchFromServerAsync then does the slow work outside the lock and takes it again only to record
 * the outcome. The one lock guards all the fields that change, so callers may come from different
 * threads.
 */
using System.Globalization;

namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>
/// The embedded remote configuration: defaults, fetched values waiting for activation, and the
/// activated values, with fetch information and server-side throttling as a hosted service keeps them.
/// A fetch that does not succeed changes neither the defaults nor the values in force.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    private readonly object gate = new();
    private readonly IRemoteConfigServer? server;
    private readonly TimeSpan minimumFetchInterval;
    private readonly Func<DateTime> utcNow;

    private Dictionary<string, string> defaults = new();
    private Dictionary<string, string> active = new();
    /// <summary>
    /// Null when nothing waits for activation; a newer successful fetch replaces the whole map.
    /// </summary>
    private IReadOnlyDictionary<string, string>? fetched;
    private Task? fetchInFlight;
    /// <summary>
    /// Set when a request starts, not when it succeeds, so failed requests count towards throttling
    /// too.
    /// </summary>
    private DateTime? lastServerRequest;
    private DateTime lastSuccessfulFetch = DateTime.MinValue;
    private LastFetchStatus lastStatus = LastFetchStatus.Pending;
    private FetchFailureReason lastFailureReason = FetchFailureReason.Error;
    private DateTime throttledEnd = DateTime.MinValue;

    /// <param name="server">Where values come from; null when the configured address is unusable, which fails every fetch as invalid.</param>
    /// <param name="minimumFetchInterval">Server requests closer together than this are throttled.</param>
    /// <param name="utcNow">The clock throttling and fetch times are read from.</param>
    public LocalRemoteConfig(IRemoteConfigServer? server, TimeSpan minimumFetchInterval, Func<DateTime>? utcNow = null)
    {
        this.server = server;
        this.minimumFetchInterval = minimumFetchInterval;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The remote configuration the settings in <paramref name="dataFolder"/> describe.</summary>
    public static LocalRemoteConfig FromSettings(string dataFolder)
    {
        var settings = RemoteConfigSettings.Load(dataFolder);
        var interval = TimeSpan.FromSeconds(settings.minimumFetchIntervalSeconds);
        return new LocalRemoteConfig(ServerFor(settings, dataFolder), interval);
    }

    public ConfigInfo Info
    {
        get
        {
            // Read under one lock, so the four values belong to the same moment.
            lock (gate) return new ConfigInfo(lastSuccessfulFetch, lastStatus, lastFailureReason, throttledEnd);
        }
    }

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        // Built on the caller's thread before the task starts, so later changes to the caller's
        // collection have no effect. A repeated key keeps its last value.
        var texts = new Dictionary<string, string>();
        foreach (var (key, value) in defaults)
        {
            if (key is not null) texts[key] = AsText(value);
        }
        return Task.Run(() =>
        {
            // Replaces the earlier defaults as a whole; keys missing from the new set are gone.
            lock (gate) this.defaults = texts;
        });
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            // Overlapping calls share one request and its outcome, whatever cache expiration they
            // pass.
            if (fetchInFlight is { IsCompleted: false }) return fetchInFlight;
            var now = utcNow();
            // A zero or negative expiration skips the cache. With one hour and a success at 12:00,
            // a call at 12:30 completes without a request, while one at 13:00 goes on to the
            // checks below. A cache hit also resets the status to success after an earlier
            // failure.
            if (cacheExpiration > TimeSpan.Zero && lastSuccessfulFetch != DateTime.MinValue
                && now - lastSuccessfulFetch < cacheExpiration)
            {
                lastStatus = LastFetchStatus.Success;
                return Task.CompletedTask;
            }
            if (server is null)
                return Fail(FetchFailureReason.Invalid, "The remote configuration server address is not usable.");
            // With a 60-second interval and a request at 12:00:00, a call at 12:00:45 fails and
            // reports 12:01:00 as the end; a call at 12:01:00 passes. A refused call leaves the
            // request time alone, so retrying does not lengthen the wait.
            if (lastServerRequest is { } previous && now < previous + minimumFetchInterval)
            {
                throttledEnd = previous + minimumFetchInterval;
                return Fail(FetchFailureReason.Throttled, "Fetches are throttled until " +
                    throttledEnd.ToString(CultureInfo.InvariantCulture) + ".");
            }
            lastServerRequest = now;
            lastStatus = LastFetchStatus.Pending;
            // Task.Run keeps the server's synchronous work, such as opening a file, off the
            // calling thread and outside the lock.
            fetchInFlight = Task.Run(() => FetchFromServerAsync(server));
            return fetchInFlight;
        }
    }

    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        lock (gate)
        {
            if (fetched is null) return false;
            active = new Dictionary<string, string>(fetched);
            // Cleared so that a second activation returns false until another fetch succeeds.
            fetched = null;
            return true;
        }
    });

    public ConfigValue GetValue(string key)
    {
        if (key is null) return new ConfigValue("", ValueSource.Static);
        lock (gate)
        {
            if (active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.Remote);
            if (defaults.TryGetValue(key, out var local)) return new ConfigValue(local, ValueSource.Default);
        }
        return new ConfigValue("", ValueSource.Static);
    }

    private static IRemoteConfigServer? ServerFor(RemoteConfigSettings settings, string dataFolder)
    {
        if (string.IsNullOrWhiteSpace(settings.serverUrl))
            return new FileRemoteConfigServer(Path.Combine(dataFolder, FileRemoteConfigServer.FileName));
        if (Uri.TryCreate(settings.serverUrl, UriKind.Absolute, out var address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
            return new HttpRemoteConfigServer(address, TimeSpan.FromSeconds(settings.requestTimeoutSeconds));
        return null;
    }

    /// <summary>
    /// Gives defaults the form fetched values have: 1.5 becomes "1.5" in any culture, and true
    /// becomes "true" as in JSON, where bool's own ToString would give "True".
    /// </summary>
    private static string AsText(object? value) => value switch
    {
        null => "",
        bool flag => flag ? "true" : "false",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private async Task FetchFromServerAsync(IRemoteConfigServer source)
    {
        try
        {
            var values = await source.FetchValuesAsync().ConfigureAwait(false);
            lock (gate)
            {
                fetched = values;
                lastSuccessfulFetch = utcNow();
                lastStatus = LastFetchStatus.Success;
            }
        }
        catch (Exception e)
        {
            // The waiting map is left alone, so values from an earlier successful fetch can still
            // be activated.
            lock (gate)
            {
                lastStatus = LastFetchStatus.Failure;
                lastFailureReason = FetchFailureReason.Error;
            }
            throw new RemoteConfigFetchException(FetchFailureReason.Error, "The fetch failed: " + e.Message, e);
        }
    }

    /// <summary>
    /// Call only with the lock held, as FetchAsync does. The error travels in the returned task
    /// rather than being thrown at the caller.
    /// </summary>
    private Task Fail(FetchFailureReason reason, string message)
    {
        lastStatus = LastFetchStatus.Failure;
        lastFailureReason = reason;
        return Task.FromException(new RemoteConfigFetchException(reason, message));
    }
}
