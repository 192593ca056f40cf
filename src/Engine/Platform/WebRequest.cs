namespace SquadRescue.Engine;

public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No HTTP answer: no connection, name resolution, time-out, certificate failure.</summary>
    ConnectionError,
    /// <summary>An HTTP answer with an error status.</summary>
    ProtocolError,
}

/// <summary>
/// An HTTP GET running in the background, polled from the frame loop (yield it from a routine: the
/// routine resumes once it is done). Certificate validation is the client's and stays on by default.
/// </summary>
public sealed class WebRequest
{
    private static readonly HttpClient sharedClient = new() { Timeout = TimeSpan.FromSeconds(10) };
    private volatile bool isDone;
    private Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);

    private WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => isDone;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status code, 0 when there was no answer.</summary>
    public int ResponseCode { get; private set; }

    public string Text { get; private set; } = "";

    public string Error { get; private set; } = "";

    /// <summary>A response header by name (any letter case), or null.</summary>
    public string? GetResponseHeader(string name) => headers.GetValueOrDefault(name);

    /// <summary>Starts a GET with the shared client, or with <paramref name="client"/> when given (tests, custom trust).</summary>
    public static WebRequest Get(string url, HttpClient? client = null)
    {
        var request = new WebRequest(url);
        _ = request.RunAsync(client ?? sharedClient);
        return request;
    }

    private async Task RunAsync(HttpClient client)
    {
        try
        {
            using var response = await client.GetAsync(Url, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            var collected = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, values) in response.Headers) collected[name] = string.Join(", ", values);
            foreach (var (name, values) in response.Content.Headers) collected[name] = string.Join(", ", values);
            headers = collected;
            ResponseCode = (int)response.StatusCode;
            Text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            Result = response.IsSuccessStatusCode ? WebRequestResult.Success : WebRequestResult.ProtocolError;
            if (!response.IsSuccessStatusCode) Error = $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (Exception ex)
        {
            // Whatever stopped the request, it got no usable answer; a request must always end.
            Result = WebRequestResult.ConnectionError;
            Error = ex.Message;
        }
        finally
        {
            isDone = true;
        }
    }
}
