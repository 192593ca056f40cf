/*
 * Makes one GET per fetch and parses the body into the key-value map; a time-out, a status outside
 * 2xx or a malformed body leaves as an exception for the caller to turn into a failed fetch.
 */
namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>A server reached over HTTP: a GET of its address answers with the JSON map of values.</summary>
public sealed class HttpRemoteConfigServer : IRemoteConfigServer
{
    /// <summary>
    /// Shared by all instances, so its own time-out is off and each instance limits its requests by
    /// token.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly Uri address;
    private readonly TimeSpan timeout;

    public HttpRemoteConfigServer(Uri address, TimeSpan timeout)
    {
        this.address = address;
        this.timeout = timeout;
    }

    public async Task<IReadOnlyDictionary<string, string>> FetchValuesAsync()
    {
        // Covers headers and body together, because both awaits below take this token.
        using var deadline = new CancellationTokenSource(timeout);
        using var response = await Client.GetAsync(address, deadline.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"The remote configuration server answered {(int)response.StatusCode}.");
        var text = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
        return RemoteConfigDocument.Parse(text);
    }
}
