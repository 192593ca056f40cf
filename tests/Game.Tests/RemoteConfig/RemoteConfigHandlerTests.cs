/*
 * Drives the static RemoteConfigHandler through fetch cycles against a local file or a loopback
 * HTTP server, then checks the values it returns, its flags and its log lines. xUnit builds a new
 * instance, and with it a new engine host, for each test. A server file, settings file or replaced
 * platform object has to be in place before the cycle that should use it. RunCycle pumps the
 * engine until isDone, so the tests whose cycle stays unfinished call CheckApp themselves and wait
 * for a log line instead.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using SquadRescue.Engine;
using SquadRescue.Game.RemoteConfig;
using SquadRescue.Game.Tests.Analytics;
using SquadRescue.Sdk.Platform;
using SquadRescue.Sdk.RemoteConfig;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.RemoteConfig;

public sealed class RemoteConfigHandlerTests : IDisposable
{
    private readonly EngineHost host = new(TestEngine.Options());

    public void Dispose() => host.Dispose();

    private string ServerFile => Path.Combine(host.DataFolder, "remote-config.json");

    /// <summary>
    /// The query runs again each time it is enumerated, so a wait on Lines sees messages logged
    /// after the wait began. Call ToList where a fixed snapshot is needed.
    /// </summary>
    private IEnumerable<string> Lines => host.Logs.Entries.Select(e => e.Message);

    /// <summary>
    /// Use this only where the cycle is expected to finish, since the wait ends on isDone and not
    /// on an error being logged.
    /// </summary>
    private void RunCycle()
    {
        RemoteConfigHandler.CheckApp();
        EnginePump.Until(host, () => RemoteConfigHandler.isDone);
    }

    private void WriteSettings(string json) =>
        File.WriteAllText(Path.Combine(host.DataFolder, "remote-config-settings.json"), json);

    [Fact]
    public async Task An_activated_remote_value_is_what_reads_return_and_the_token_stays_out_of_the_log()
    {
        File.WriteAllText(ServerFile, "{\"time_inter_cooldown\": \"45\", \"test_id\": \"group_b\"}");

        RunCycle();

        Assert.Equal("45", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_INTER_COOLDOWN));
        // The server file has no entry for this key, so its default of 30 still answers.
        Assert.Equal("30", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_REWARD_COOLDOWN));
        Assert.Equal(DependencyStatus.Available, RemoteConfigHandler.dependencyStatus);
        // This is the whole log in order: the fetch result, a heading, then the two remote values
        // and the default of 30.
        Assert.Equal(new[] { "Fetch completed successfully!", "Current Data:", "group_b", "45", "30" }, Lines);
        var token = await RemoteConfigPlatform.Installations.GetTokenAsync(false);
        // Checked first because an empty token would be contained in every line and make the next
        // assertion fail for a misleading reason.
        Assert.NotEmpty(token);
        Assert.DoesNotContain(Lines, line => line.Contains(token));
    }

    [Fact]
    public void Defaults_stand_as_integer_text_until_a_remote_value_exists()
    {
        // Before the first cycle even a key that has a default reads as empty; the cycle is what
        // puts the defaults in place.
        Assert.Equal("", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_REWARD_COOLDOWN));

        RunCycle();

        Assert.Equal("30", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_REWARD_COOLDOWN));
        Assert.Equal("10", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_INTER_COOLDOWN));
        Assert.Equal("10", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_APP_OPEN_ADS_COOLDOWN));
        Assert.Equal("", RemoteConfigHandler.GetData(RemoteConfigKeys.TEST_ID));
    }

    [Fact]
    public async Task A_throttled_fetch_logs_the_end_time_finishes_the_cycle_and_activates_nothing()
    {
        // A frozen clock makes the end of the throttling exact: 9:00 plus the one-hour interval is
        // 10:00.
        var firstFetch = new DateTime(2026, 12, 6, 9, 0, 0, DateTimeKind.Utc);
        File.WriteAllText(ServerFile, "{\"time_inter_cooldown\": \"45\"}");
        RemoteConfigPlatform.Current = new LocalRemoteConfig(new FileRemoteConfigServer(ServerFile),
            TimeSpan.FromHours(1), () => firstFetch);
        // This fetch uses up the hour, so the one inside RunCycle, made at the same frozen time,
        // is throttled. Its values are fetched but not activated, which is why the read below
        // gives the default 10 and not 45.
        await RemoteConfigPlatform.Current.FetchAsync(TimeSpan.Zero);

        RunCycle();

        var end = firstFetch.AddHours(1).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(new[] { "Fetch encountered an error.", "Fetch throttled until " + end }, Lines);
        Assert.Equal("10", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_INTER_COOLDOWN));
    }

    [Fact]
    public void A_failed_dependency_check_logs_once_and_leaves_the_cycle_unfinished()
    {
        PlatformDependencies.Checker = new LocalDependencyChecker(DependencyStatus.UnavailableMissing);

        RemoteConfigHandler.CheckApp();
        // Waits for the first message, as isDone would not come.
        EnginePump.Until(host, () => Lines.Any());
        // The extra steps give the cycle time to finish or log again; without them the checks
        // below would only describe the moment of the first message.
        host.Step(10);

        Assert.False(RemoteConfigHandler.isDone);
        Assert.Equal(DependencyStatus.UnavailableMissing, RemoteConfigHandler.dependencyStatus);
        var line = Assert.Single(host.Logs.Entries);
        Assert.Equal(new LogEntry(LogLevel.Error, "Could not resolve all Firebase dependencies: UnavailableMissing"), line);
        Assert.Equal("", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_REWARD_COOLDOWN));
    }

    [Fact]
    public void A_server_file_that_is_not_json_fails_the_fetch_and_keeps_the_values_in_force()
    {
        // With a minimum interval of zero the second cycle can fetch again straight after the
        // first.
        WriteSettings("{\"minimumFetchIntervalSeconds\": 0}");
        // The value is a JSON number here, yet it reads back as the text "45".
        File.WriteAllText(ServerFile, "{\"time_inter_cooldown\": 45}");
        RunCycle();
        File.WriteAllText(ServerFile, "{\"time_inter_cooldown\": ");
        // Drops the lines of the first, successful cycle so that the assertions see just the
        // failing one.
        host.Logs.Clear();

        RunCycle();

        var lines = Lines.ToList();
        Assert.Equal(new[] { "Fetch encountered an error.", "Fetch failed for unknown reason" }, lines.Take(2));
        var reason = Assert.Single(lines.Skip(2));
        Assert.StartsWith("Fetch error: ", reason, StringComparison.Ordinal);
        Assert.Contains(ServerFile, reason, StringComparison.Ordinal);
        Assert.Contains("not valid JSON", reason, StringComparison.Ordinal);
        // The value activated by the first cycle survives the failed one; it does not fall back to
        // the default 10.
        Assert.Equal("45", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_INTER_COOLDOWN));
    }

    /// <summary>
    /// The second row has a usable body, but status 500 alone makes the fetch fail and leaves the
    /// default 10. The third row succeeds as HTTP and fails because its body is not JSON. All three
    /// cycles still reach isDone.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"time_inter_cooldown\": \"20\"}", "20", "Fetch completed successfully!")]
    [InlineData(500, "{\"time_inter_cooldown\": \"20\"}", "10", "Fetch failed for unknown reason")]
    [InlineData(200, "<html>maintenance</html>", "10", "Fetch failed for unknown reason")]
    public void An_http_server_from_the_settings_is_fetched(int status, string body, string expected, string logged)
    {
        using var server = new OneShotHttpServer(status, body);
        WriteSettings($"{{\"serverUrl\": \"{server.Address}\"}}");

        RunCycle();

        Assert.Equal(expected, RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_INTER_COOLDOWN));
        Assert.Contains(logged, Lines);
    }

    [Fact]
    public void An_unusable_server_address_is_an_invalid_fetch_that_leaves_the_cycle_unfinished()
    {
        WriteSettings("{\"serverUrl\": \"ftp://config.example/values\"}");

        RemoteConfigHandler.CheckApp();
        EnginePump.Until(host, () => Lines.Any());
        host.Step(10);

        Assert.False(RemoteConfigHandler.isDone);
        // An invalid fetch stops after this one line, without the "Fetch failed" line that other
        // errors add.
        Assert.Equal(new[] { "Fetch encountered an error." }, Lines);
        // The defaults were already in place before the fetch was turned down.
        Assert.Equal("10", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_INTER_COOLDOWN));
    }

    [Fact]
    public void Unreadable_settings_are_reported_and_the_file_server_is_used()
    {
        WriteSettings("{ not settings");
        File.WriteAllText(ServerFile, "{\"time_inter_cooldown\": \"45\"}");

        RunCycle();

        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Remote config: cannot read"));
        Assert.Equal("45", RemoteConfigHandler.GetData(RemoteConfigKeys.TIME_INTER_COOLDOWN));
    }

    /// <summary>Answers every GET on a loopback port with one fixed status and body.</summary>
    private sealed class OneShotHttpServer : IDisposable
    {
        /// <summary>
        /// Despite the class name the listener answers any number of requests until it is disposed.
        /// </summary>
        private readonly HttpListener listener = new();

        public OneShotHttpServer(int status, string body)
        {
            // An HttpListener prefix needs a definite port, so a TcpListener on port 0 lets the
            // system pick a free one. It must be stopped before the HttpListener can take that
            // port over.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Address = $"http://127.0.0.1:{port}/config/";
            listener.Prefixes.Add(Address);
            listener.Start();
            // Started after the listener, since the loop ends at once if IsListening is false. It
            // runs in the background so that the constructor returns and the test can go on to
            // fetch.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        // Closing the listener in Dispose makes this pending call throw, and the
                        // catch turns that into a quiet end of the loop.
                        context = await listener.GetContextAsync();
                    }
                    catch (Exception)
                    {
                        return;
                    }
                    var bytes = Encoding.UTF8.GetBytes(body);
                    // The status has to be set before the body is written, because the headers go
                    // out with the first bytes.
                    context.Response.StatusCode = status;
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
            });
        }

        public string Address { get; }

        public void Dispose() => listener.Close();
    }
}
