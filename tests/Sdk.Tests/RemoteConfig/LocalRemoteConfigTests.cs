/*
 * Checks the local remote configuration: where a value comes from, when a fetch reaches the
 * server, and how the server's answer is parsed. Values take two steps to come into force, a fetch
 * that stores them and an activation that makes them readable. A fake server counts requests and a
 * clock field stands in for the time, so throttling and caching are tested without waiting. The
 * parsing tests call the document reader directly.
 */
using SquadRescue.Sdk.RemoteConfig;

namespace SquadRescue.Sdk.Tests.RemoteConfig;

public class LocalRemoteConfigTests
{
    private static readonly DateTime Start = new(2026, 12, 6, 9, 0, 0, DateTimeKind.Utc);

    private sealed class FakeServer : IRemoteConfigServer
    {
        /// <summary>
        /// Null makes each fetch fail with an IOException, as a server that is down would.
        /// </summary>
        public Dictionary<string, string>? Values = new();
        public int Requests;

        public Task<IReadOnlyDictionary<string, string>> FetchValuesAsync()
        {
            Interlocked.Increment(ref Requests);
            // Hands out a copy, so changing the values later cannot alter an answer already
            // fetched.
            return Values is null
                ? Task.FromException<IReadOnlyDictionary<string, string>>(new IOException("server down"))
                : Task.FromResult<IReadOnlyDictionary<string, string>>(new Dictionary<string, string>(Values));
        }
    }

    private DateTime now = Start;
    private readonly FakeServer server = new();

    /// <summary>
    /// The lambda reads the field on each call, so a test moves the configuration's time by
    /// assigning it.
    /// </summary>
    private LocalRemoteConfig Config(TimeSpan interval) => new(server, interval, () => now);

    [Fact]
    public async Task Reads_prefer_activated_values_then_defaults_then_empty()
    {
        var config = Config(TimeSpan.Zero);
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["a"] = 10, ["b"] = 2.5, ["c"] = true });
        server.Values = new() { ["a"] = "45" };

        await config.FetchAsync(TimeSpan.Zero);
        // The fetched 45 is not in force yet, so the default still answers.
        Assert.Equal(new ConfigValue("10", ValueSource.Default), config.GetValue("a"));

        Assert.True(await config.ActivateAsync());
        // Returns false because nothing new was fetched since the last activation.
        Assert.False(await config.ActivateAsync());
        Assert.Equal(new ConfigValue("45", ValueSource.Remote), config.GetValue("a"));
        Assert.Equal(new ConfigValue("2.5", ValueSource.Default), config.GetValue("b"));
        // Defaults are objects but are read as text, with a boolean in lower case as in JSON. An
        // unknown or null key gives an empty static value instead of throwing.
        Assert.Equal(new ConfigValue("true", ValueSource.Default), config.GetValue("c"));
        Assert.Equal(new ConfigValue("", ValueSource.Static), config.GetValue("missing"));
        Assert.Equal(new ConfigValue("", ValueSource.Static), config.GetValue(null!));
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.Equal(Start, config.Info.FetchTime);
    }

    [Fact]
    public async Task Fetches_closer_than_the_interval_are_throttled_until_it_has_passed()
    {
        var config = Config(TimeSpan.FromMinutes(10));
        await config.FetchAsync(TimeSpan.Zero);
        // 4 minutes into a 10 minute interval. The refusal comes before the server is asked, so
        // the request count stays at 1.
        now = Start.AddMinutes(4);

        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Throttled, error.Reason);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled, Start.AddMinutes(10)),
            (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason, config.Info.ThrottledEndTime));
        Assert.Equal(1, server.Requests);

        // Exactly at the end of the interval a fetch is allowed again.
        now = Start.AddMinutes(10);
        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(2, server.Requests);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
    }

    [Fact]
    public async Task A_recent_fetch_within_the_cache_expiration_does_not_ask_the_server()
    {
        var config = Config(TimeSpan.Zero);
        await config.FetchAsync(TimeSpan.Zero);
        now = Start.AddMinutes(5);

        // The last fetch is 5 minutes old and an hour is accepted, so the call succeeds without a
        // request. An expiration of zero accepts no stored answer and asks again.
        await config.FetchAsync(TimeSpan.FromHours(1));
        Assert.Equal(1, server.Requests);

        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task A_failed_fetch_keeps_the_values_in_force()
    {
        var config = Config(TimeSpan.Zero);
        server.Values = new() { ["a"] = "45" };
        await config.FetchAsync(TimeSpan.Zero);
        await config.ActivateAsync();
        server.Values = null;

        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Error, error.Reason);
        Assert.Equal(FetchFailureReason.Error, config.Info.LastFetchFailureReason);
        // The failed fetch left nothing to activate, and the value activated earlier stays
        // readable.
        Assert.False(await config.ActivateAsync());
        Assert.Equal("45", config.GetValue("a").StringValue);
    }

    [Fact]
    public async Task Without_a_usable_server_every_fetch_is_invalid()
    {
        // Having no server is reported as invalid, to tell it from a server that fails, which is
        // an error.
        var config = new LocalRemoteConfig(null, TimeSpan.Zero);

        var error = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Invalid, error.Reason);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Invalid),
            (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
    }

    /// <summary>
    /// Numbers keep the spelling of the answer (45.0 does not become 45), null becomes empty text
    /// and a nested object stays as its JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":\"45\"}", "45")]
    [InlineData("{\"k\":45}", "45")]
    [InlineData("{\"k\":45.0}", "45.0")]
    [InlineData("{\"k\":true}", "true")]
    [InlineData("{\"k\":null}", "")]
    [InlineData("{\"k\":{\"x\":1}}", "{\"x\":1}")]
    public void Server_values_read_as_text(string json, string expected)
    {
        Assert.Equal(expected, RemoteConfigDocument.Parse(json)["k"]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"k\":")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    public void A_server_answer_that_is_not_one_object_is_a_format_error(string json)
    {
        Assert.Throws<FormatException>(() => RemoteConfigDocument.Parse(json));
    }

    /// <summary>'#' marks where the lone surrogate goes: test data cannot carry one through to the test.</summary>
    [Theory]
    [InlineData("{\"k\":\"#\"}", '\ud800')]
    [InlineData("{\"#\":1}", '\udfff')]
    [InlineData("{\"k\":\"\\ud800\"}", ' ')]
    [InlineData("{\"\\udc00\":1}", ' ')]
    public void A_server_answer_with_a_lone_surrogate_is_a_format_error(string template, char surrogate)
    {
        // The rows with a space have no '#', so nothing is replaced: their surrogate is a JSON
        // escape instead. Both forms are tried in a value and in a key.
        Assert.Throws<FormatException>(() => RemoteConfigDocument.Parse(template.Replace('#', surrogate)));
    }
}
