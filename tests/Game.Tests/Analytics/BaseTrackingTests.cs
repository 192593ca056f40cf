/*
 * Checks when tracking becomes ready and what becomes of calls made before that, after a failed
 * check or after teardown. TrackingFixture leaves the dependency check pending until EndCheck
 * gives it a status and steps a frame. Events logged before readiness wait in listEventCache and
 * are sent once the check succeeds.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Sdk.Platform;

namespace SquadRescue.Game.Tests.Analytics;

public class BaseTrackingTests
{
    [Fact]
    public void Events_before_readiness_are_sent_at_readiness_in_order_and_before_later_ones()
    {
        using var f = new TrackingFixture();
        var layer = f.Start();
        layer.ButtonClick("first");
        layer.AdsComplete10();
        // Frames alone must not make tracking ready; the check is still pending here.
        f.Host.Step(3);
        Assert.Empty(f.Recorder.Events);

        f.EndCheck();
        layer.AdsComplete20();

        Assert.True(f.Tracking.IsReady);
        Assert.Equal(new[] { "button_click_first", "ads_complete_10", "ads_complete_20" }, f.EventNames);
        // The cache has to be emptied on sending, or the early events could go out again.
        Assert.Empty(layer.listEventCache);
    }

    [Fact]
    public void The_template_makes_the_publisher_component_kept_across_loads()
    {
        using var f = new TrackingFixture();

        var tracking = f.Tracking;

        Assert.IsType<BrevantTracking>(tracking);
        Assert.Equal("(singleton) BaseTracking", tracking.SceneObject.Name);
        Assert.Same(tracking, BaseTracking.Instance);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void A_failed_check_logs_its_status_once_and_keeps_events_cached_for_good(DependencyStatus status)
    {
        using var f = new TrackingFixture();
        var layer = f.Start();
        layer.AdsComplete10();

        f.EndCheck(status);
        layer.AdsComplete20();
        layer.SetProperty_Level(4);
        f.Host.Step(5);

        Assert.False(f.Tracking.IsReady);
        Assert.Empty(f.Recorder.Events);
        Assert.Empty(f.Recorder.UserProperties);
        // The two are the events from before and after the failed check; the level property adds
        // nothing to the cache.
        Assert.Equal(2, layer.listEventCache.Count);
        var errors = f.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(new[] { "Could not resolve all Firebase dependencies: " + status }, errors);
    }

    [Fact]
    public void A_check_that_faults_counts_as_unavailable()
    {
        using var f = new TrackingFixture();
        // The fixture's constructor installs its own checker, so this replacement has to come
        // after it and before Start.
        PlatformDependencies.Checker = new FaultingChecker();

        f.Start();
        f.Host.Step(2);

        Assert.False(f.Tracking.IsReady);
        Assert.Contains(f.Log.Entries, e => e.Message == "Could not resolve all Firebase dependencies: UnavailableOther");
    }

    [Fact]
    public void Calls_after_the_bootstrap_is_torn_down_are_dropped_quietly()
    {
        using var f = new TrackingFixture();
        var layer = f.Start();
        f.EndCheck();
        // Tracking is ready by now, so the empty recorder below is due to the teardown and not to
        // a pending check.
        EngineObject.Destroy(f.Tracking.SceneObject);
        f.Host.Step(1);

        layer.AdsComplete10();
        layer.SetProperty_Level(2);
        f.Host.Step(2);

        Assert.Empty(f.Recorder.Events);
        Assert.Empty(f.Recorder.UserProperties);
    }

    private sealed class FaultingChecker : IDependencyChecker
    {
        /// <summary>
        /// The method is not async, so the exception leaves the call itself instead of arriving in
        /// a faulted task; the caller has to cope with both.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => throw new InvalidOperationException("no platform");
    }
}
