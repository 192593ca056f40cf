/*
 * Plays a won match through to its end panel with the real advertisement managers present, and
 * checks that neither a malformed remote config setting nor a remote config platform that throws
 * keeps the panel away. Both tests start from WonWithAds, which returns a world whose only enemy
 * is already dead, so the countdown to the panel is running when they get it. They then step
 * frames until the win panel is active and read the host's log for the expected report.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Ads;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using SquadRescue.Sdk.Analytics;
using SquadRescue.Sdk.RemoteConfig;

namespace SquadRescue.Game.Tests.Match;

/// <summary>The end of a match with the real ad facade, whose platforms read their settings from the data folder.</summary>
public sealed class EndSequenceTests
{
    /// <summary>
    /// The world is built first because its host supplies the data folder. The settings file and
    /// the platforms are then put in place before the managers are first touched.
    /// </summary>
    private static MatchWorld WonWithAds(string remoteConfigSettings, IRemoteConfig? remoteConfig = null)
    {
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, -25f, 25f));
        map.rescuePoints.Add(new MapRescuePoint { position = new Vector2(20f, -20f), label = "Help", survivors = [HumanType.Pistol] });
        var world = new MatchWorld(map);
        File.WriteAllText(Path.Combine(world.Host.DataFolder, RemoteConfigSettings.FileName), remoteConfigSettings);
        AnalyticsPlatform.Current = new AnalyticsRecorder();
        if (remoteConfig is not null) RemoteConfigPlatform.Current = remoteConfig;
        AdsTemplates.Register();
        Assert.NotNull(AdvertisementManager.Instance);
        Assert.NotNull(AdsManager.Instance);
        // The map holds one enemy, so this kill wins the match.
        world.Enemy(0).TakeDamage(1000);
        return world;
    }

    [Theory]
    [InlineData("""{"minimumFetchIntervalSeconds":1e12}""", "minimumFetchIntervalSeconds")]
    [InlineData("""{"minimumFetchIntervalSeconds":"NaN"}""", "minimumFetchIntervalSeconds")]
    [InlineData("""{"minimumFetchIntervalSeconds":"Infinity"}""", "minimumFetchIntervalSeconds")]
    [InlineData("""{"serverUrl":"http://127.0.0.1:9/","requestTimeoutSeconds":1e30}""", "requestTimeoutSeconds")]
    [InlineData("""{"serverUrl":7}""", "serverUrl")]
    public void A_bad_remote_config_setting_is_reported_once_and_the_end_panel_still_comes(string settings, string field)
    {
        using var world = WonWithAds(settings);

        // The panel comes five real seconds after the win, so six leave a margin.
        Assert.True(world.RunUntil(() => world.Control.winUI!.ActiveSelf, 6f));
        // Assert.Single fails on no match as well as on two, so it also proves that the warning is
        // not repeated.
        var warning = Assert.Single(world.Host.Logs.Messages(LogLevel.Warning), m => m.Contains(RemoteConfigSettings.FileName, StringComparison.Ordinal));
        Assert.Contains($"'{field}'", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_remote_config_platform_that_throws_is_logged_and_the_end_panel_still_comes()
    {
        using var world = WonWithAds("{}", new BrokenRemoteConfig());

        Assert.True(world.RunUntil(() => world.Control.winUI!.ActiveSelf, 6f));
        Assert.Contains(world.Host.Logs.Messages(LogLevel.Error), m => m.Contains("the end panel shows without it", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each member throws at the call itself and never hands back a faulted task, so a caller that
    /// only guards its await would still be hit.
    /// </summary>
    private sealed class BrokenRemoteConfig : IRemoteConfig
    {
        public ConfigInfo Info => throw new InvalidOperationException("broken platform");

        public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults) => throw new InvalidOperationException("broken platform");

        public Task FetchAsync(TimeSpan cacheExpiration) => throw new InvalidOperationException("broken platform");

        public Task<bool> ActivateAsync() => throw new InvalidOperationException("broken platform");

        public ConfigValue GetValue(string key) => throw new InvalidOperationException("broken platform");
    }
}
