/*
 * Runs TimeManager against a local HTTPS server to check where its time comes from and when a read
 * fails. Each test makes an engine host and a server, puts the addresses, client and zone into the
 * shared TimeSourceSettings.Current, and only then lets a read begin. Most tests go through Read,
 * which starts GetTime as a routine and pumps frames until its callback reports. The last test
 * lets a new clock start its own read. The list of paths the server was asked for shows which
 * address was tried.
 */
using System.Net;
using System.Net.Sockets;
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Tests.Analytics;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.App;

public sealed class TimeManagerTests
{
    private const string March5 = "Tue, 05 Mar 2024 14:07:09 GMT";
    private const string March6 = "Wed, 06 Mar 2024 01:00:00 GMT";

    /// <summary>
    /// A fixed zone seven hours ahead keeps the expected local times the same on any machine:
    /// 14:07:09 GMT becomes 21:07:09.
    /// </summary>
    private static readonly TimeZoneInfo Utc7 = TimeZoneInfo.CreateCustomTimeZone("UTC+7", TimeSpan.FromHours(7), "UTC+7", "UTC+7");

    /// <summary>
    /// Gives the routine an active object to run on, as the clock's own object is inactive.
    /// </summary>
    private sealed class RoutineHost : Behaviour { }

    /// <summary>
    /// Runs one network read of a clock that never started its own (its object was never active), so
    /// the read the test starts is the only one.
    /// </summary>
    private static (bool Result, TimeManager Clock) Read(EngineHost host)
    {
        var holder = new SceneObject("Clock");
        // This must come before the component is added; on an active object the clock would start
        // a read of its own and add a second request to the server's list.
        holder.SetActive(false);
        var clock = holder.AddComponent<TimeManager>();
        // Stays null until the callback runs, so the pump can tell an unfinished read from one
        // that ended in false.
        bool? result = null;
        new SceneObject("Runner").AddComponent<RoutineHost>().StartRoutine(clock.GetTime(ok => result = ok));
        EnginePump.Until(host, () => result.HasValue);
        return (result!.Value, clock);
    }

    /// <summary>
    /// A null client leaves the read to the normal certificate checks, which refuse the test
    /// server; the pinned client accepts it.
    /// </summary>
    private static TimeSourceSettings Settings(LocalHttpsServer server, HttpClient? client) => new()
    {
        PrimaryUrl = server.Url("/primary"),
        FallbackUrl = server.Url("/fallback"),
        Client = client,
        LocalZone = Utc7,
    };

    /// <summary>
    /// Columns are the primary's answer, the fallback's, the expected result, the local time and
    /// the paths asked for in order. In the second row a 500 sends the read on to the fallback, and
    /// 01:00 GMT plus seven hours gives 08:00. A 200 with a missing or unreadable date fails at
    /// once and does not reach the fallback.
    /// </summary>
    public static TheoryData<ServerAnswer, ServerAnswer?, bool, DateTime?, string> Answers => new()
    {
        { new(200, March5), null, true, new DateTime(2024, 3, 5, 21, 7, 9), "/primary" },
        { new(500), new(200, March6), true, new DateTime(2024, 3, 6, 8, 0, 0), "/primary /fallback" },
        { new(503), new(404), false, null, "/primary /fallback" },
        { new(200), null, false, null, "/primary" },
        { new(200, "yesterday at noon"), null, false, null, "/primary" },
        { new(500), new(200), false, null, "/primary /fallback" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_time_comes_from_the_Date_header_of_the_primary_or_on_an_error_status_the_fallback(
        ServerAnswer primary, ServerAnswer? fallback, bool expected, DateTime? localTime, string asked)
    {
        using var host = new EngineHost(TestEngine.Options());
        var answers = new Dictionary<string, ServerAnswer> { ["/primary"] = primary };
        if (fallback is not null) answers["/fallback"] = fallback;
        using var server = new LocalHttpsServer(answers);
        using var client = server.CreatePinnedClient();
        TimeSourceSettings.Current = Settings(server, client);

        var (result, clock) = Read(host);

        Assert.Equal(expected, result);
        Assert.Equal(expected, clock.check);
        // Rows that fail carry no time, so currentTime is compared only after a successful read.
        if (localTime is { } time) Assert.Equal(time, clock.currentTime);
        Assert.Equal(asked, string.Join(" ", server.Requests));
        // Failed reads are held to this too: they report through the result and log nothing at
        // warning level or above.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_primary_without_any_answer_fails_without_asking_the_fallback()
    {
        using var host = new EngineHost(TestEngine.Options());
        using var server = new LocalHttpsServer(new Dictionary<string, ServerAnswer> { ["/fallback"] = new(200, March5) });
        using var client = server.CreatePinnedClient();
        // Port 0 makes the system pick a free port. Once the listener stops, nothing listens
        // there, so the connection fails without any HTTP status.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var closedPort = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        TimeSourceSettings.Current = new TimeSourceSettings
        {
            PrimaryUrl = $"https://127.0.0.1:{closedPort}/",
            FallbackUrl = server.Url("/fallback"),
            Client = client,
        };

        var (result, clock) = Read(host);

        Assert.False(result);
        Assert.False(clock.check);
        // The fallback would have given a valid date, so an empty list shows that it was not
        // asked.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_normal_certificate_checks_refuse_a_server_nobody_vouches_for()
    {
        using var host = new EngineHost(TestEngine.Options());
        using var server = new LocalHttpsServer(new Dictionary<string, ServerAnswer> { ["/primary"] = new(200, March5) });
        TimeSourceSettings.Current = Settings(server, client: null);

        var (result, _) = Read(host);

        Assert.False(result);
        // The TLS handshake breaks off before an HTTP request is sent, so the server records none.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_new_clock_reads_the_time_once_and_logs_it()
    {
        using var host = new EngineHost(TestEngine.Options());
        using var server = new LocalHttpsServer(new Dictionary<string, ServerAnswer> { ["/primary"] = new(200, March5) });
        using var client = server.CreatePinnedClient();
        TimeSourceSettings.Current = Settings(server, client);

        // Asking for the instance makes an active clock that starts its own read, so the settings
        // must already be in place.
        var clock = TimeManager.Instance;
        Assert.False(clock.check);
        EnginePump.Until(host, () => clock.check);
        // The extra frames give a repeated read time to show up in the server's list.
        host.Step(10);

        Assert.Equal(new DateTime(2024, 3, 5, 21, 7, 9), clock.currentTime);
        Assert.Contains("Current time 03/05/2024 21:07:09", host.Logs.Messages(LogLevel.Info));
        Assert.Equal("/primary", Assert.Single(server.Requests));
    }
}
