/*
 * Exercises AdvertisementService mostly by direct calls, so that the facade's own block and
 * callback mapping stay out of the picture. The tests cover the cool-downs between full-screen
 * ads, the remote values behind them, the callbacks and events of a rewarded video, the retry
 * after failed loads, and the banner. Cool-downs are measured from the service's stored close
 * times against the fixture's clock, which the tests move without running frames. Loading, retries
 * and overlays instead need the engine to run.
 */
using SquadRescue.Engine;

namespace SquadRescue.Game.Tests.Ads;

public sealed class AdvertisementServiceTests
{
    /// <summary>Shows an interstitial, closes it and waits for the next one to load.</summary>
    private static void WatchAnInterstitial(AdsFixture f)
    {
        f.Service.ShowInterstitial(null, null);
        f.WatchToTheEnd();
        // The 0.7 seconds cover the load latency but stay far below the ten-second cool-down, so
        // the next interstitial is loaded while the wait still holds.
        f.Run(AdsFixture.Latency + 0.2f);
        Assert.True(f.Service.IsLoadedInterstitial);
    }

    /// <summary>
    /// At exactly 10.0 seconds the ad is still refused, so the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(9.9, false)]
    [InlineData(10.0, false)]
    [InlineData(10.5, true)]
    public void After_an_interstitial_the_next_waits_strictly_longer_than_the_cool_down(double secondsSinceClose, bool shown)
    {
        using var f = new AdsFixture().Start();
        WatchAnInterstitial(f);
        // The interstitial already watched has logged this line too, so the test compares against
        // a count taken beforehand.
        var shows = f.LogCount("Show Inter");

        f.Clock.SetSecondsSince(f.Service.lastTimeCloseInter, secondsSinceClose);
        f.Service.ShowInterstitial(null, null);

        Assert.Equal(shows + (shown ? 1 : 0), f.LogCount("Show Inter"));
        // The log line is written within the call, but the overlay may take some frames to appear.
        Assert.Equal(shown, f.WaitForOverlayOrNull() is not null);
    }

    /// <summary>
    /// With no remote value the reward cool-down is 30 seconds; 20 would be enough after an
    /// interstitial but not after a video, and exactly 30 is still refused.
    /// </summary>
    [Theory]
    [InlineData(20.0, false)]
    [InlineData(30.0, false)]
    [InlineData(30.5, true)]
    public void A_rewarded_close_holds_interstitials_back_for_the_reward_cool_down(double secondsSinceClose, bool shown)
    {
        using var f = new AdsFixture().Start();
        f.Service.ShowVideo(null, null, null);
        f.WatchToTheEnd();
        // With the interstitial cool-down at zero, the reward cool-down alone decides the outcome.
        f.Service.MinTimeToShowInterAfterInter = 0;
        var shows = f.LogCount("Show Inter");

        f.Clock.SetSecondsSince(f.Service.lastTimeCloseReward, secondsSinceClose);
        f.Service.ShowInterstitial(null, null);

        Assert.Equal(shows + (shown ? 1 : 0), f.LogCount("Show Inter"));
    }

    [Fact]
    public void A_declined_interstitial_calls_neither_callback()
    {
        using var f = new AdsFixture().Start();
        WatchAnInterstitial(f);
        int succeeded = 0, failed = 0;

        // The request comes about 0.7 seconds after the last close, so the cool-down declines it
        // and the caller hears nothing.
        f.Service.ShowInterstitial(() => succeeded++, () => failed++);
        f.Run(2);

        Assert.Equal((0, 0), (succeeded, failed));
    }

    /// <summary>
    /// Text that gives no usable number falls back to 30, and that result is kept, as are 12.5 and
    /// 0. A negative value is returned as it stands but does not count as already read, so the
    /// second access asks the remote configuration again.
    /// </summary>
    [Theory]
    [InlineData("abc", 30f, 1)]
    [InlineData("", 30f, 1)]
    [InlineData("NaN", 30f, 1)]
    [InlineData("12.5", 12.5f, 1)]
    [InlineData("0", 0f, 1)]
    [InlineData("-5", -5f, 2)]
    public void The_reward_cool_down_is_read_from_remote_configuration_once(string remote, float expected, int reads)
    {
        using var f = new AdsFixture(remoteValues: new Dictionary<string, string> { ["time_reward_cooldown"] = remote });

        Assert.Equal(expected, f.Service.MinTimeToShowInterAfterReward);
        Assert.Equal(expected, f.Service.MinTimeToShowInterAfterReward);

        Assert.Equal(reads, f.RemoteConfig.Reads["time_reward_cooldown"]);
    }

    [Fact]
    public void Without_remote_values_the_cool_downs_fall_back_and_a_write_is_kept()
    {
        using var f = new AdsFixture();

        Assert.Equal((10f, 30f, 10f),
            (f.Service.MinTimeToShowInterAfterInter, f.Service.MinTimeToShowInterAfterReward, f.Service.MinTimeToShowOpenAppAds));
        f.Service.MinTimeToShowOpenAppAds = 3;
        Assert.Equal(3f, f.Service.MinTimeToShowOpenAppAds);
    }

    [Fact]
    public void Reward_then_close_runs_the_success_callback_once_and_requests_the_next_video()
    {
        using var f = new AdsFixture().Start();
        f.Service.locationReward = "Shop";
        f.ClearEvents();
        int finished = 0, failed = 0, skipped = 0;

        f.Service.ShowVideo(() => finished++, () => failed++, () => skipped++);
        f.WatchToTheEnd();
        f.Run(AdsFixture.Latency + 0.2f);

        Assert.Equal((1, 0, 0), (finished, failed, skipped));
        // The request for the next video follows the close, and its fill arrives after the
        // latency. There is no ad_rv_success here, because the video was not shown through the
        // facade.
        Assert.Equal(new[] { "ad_rv_impress", "ad_rv_closed", "ad_rv_request", "ad_rv_fill" }, f.Events);
        Assert.Equal(("Shop", ""), f.ContextOf("ad_rv_closed"));
        var lines = f.Logs.Entries.Select(e => e.Message).Where(m => m.StartsWith("Rewarded ad")).ToArray();
        // The first loaded line dates from Start, since ClearEvents empties the recorder and not
        // the log. The last belongs to the next video.
        Assert.Equal(new[]
        {
            "Rewarded ad loaded", "Rewarded ad displayed", "Rewarded ad revenue paid", "Rewarded ad received reward",
            "Rewarded ad dismissed", "Rewarded ad loaded",
        }, lines);
        Assert.True(f.Service.IsReadyVideo);
    }

    [Fact]
    public void A_video_closed_before_its_reward_runs_the_skip_callback_only_and_requests_the_next()
    {
        using var f = new AdsFixture().Start();
        f.ClearEvents();
        int finished = 0, failed = 0, skipped = 0;

        f.Service.ShowVideo(() => finished++, () => failed++, () => skipped++);
        f.SkipVideo();

        Assert.Equal((0, 0, 1), (finished, failed, skipped));
        Assert.Contains("ad_rv_request", f.Events);
    }

    [Theory]
    [InlineData("ad_interstitial_request", "InterAds", "Interstitial failed to load with error code: NoFill")]
    [InlineData("ad_rv_request", "RewardAds", "Rewarded ad failed to load with error code: NoFill")]
    public void Load_failures_log_ad_retry_and_retry_every_six_seconds(string request, string retryLocation, string logLine)
    {
        using var f = new AdsFixture(fillRate: 0f);
        f.Service.LoadAds();
        Assert.True(f.Host.RunUntil(() => f.Recorder.Events.Any(e => e.Name == "ad_retry"), 2f));
        var requests = f.Events.Count(e => e == request);

        // Counted from the first failure, 5.8 seconds bring no new request and 6.2 bring one. That
        // load fails at about 6.5 and is retried at about 12.5, inside the 12.9 seconds reached in
        // the end. The third failure would come at about 13, which is why the failure line is
        // expected exactly twice.
        f.Run(5.8f);
        Assert.Equal(requests, f.Events.Count(e => e == request));
        f.Run(0.4f);
        Assert.Equal(requests + 1, f.Events.Count(e => e == request));
        f.Run(AdsFixture.Latency + 6.2f);
        Assert.Equal(requests + 2, f.Events.Count(e => e == request));

        Assert.Contains(f.Recorder.Events, e => e.Name == "ad_retry"
            && e.Parameters.Any(p => p.Name == "location" && p.TextValue == retryLocation));
        Assert.Equal(2, f.LogCount(logLine));
    }

    [Fact]
    public void A_banner_is_requested_at_start_and_shown_and_hidden_on_request()
    {
        using var f = new AdsFixture().Start();
        Assert.Equal(new[] { "ad_banner_request", "ad_banner_eligible" }, f.Events.Where(e => e.StartsWith("ad_banner")).Take(2));
        Assert.Contains("ad_banner_fill", f.Events);

        f.Facade.LoadBannerAds();
        f.Host.Step(2);
        var banner = Sdk.Ads.AdOverlays.Banner;
        Assert.NotNull(banner);
        Assert.Equal((Sdk.Ads.BannerPosition.BottomCenter, Color.Black), (banner!.Position, banner.BackgroundColor));
        Assert.Contains("ad_banner_impress", f.Events);

        f.Facade.DestroyBannerAds();
        Assert.Null(Sdk.Ads.AdOverlays.Banner);
        Assert.Contains("ad_banner_closed", f.Events);
    }

    [Fact]
    public void The_no_ads_flag_keeps_the_banner_off_the_screen()
    {
        using var f = new AdsFixture().Start();
        // The flag is set after Start has already loaded the banner, so it must be checked when
        // the banner is to be shown.
        f.Player.isRemoveAds = true;

        f.Facade.LoadBannerAds();
        f.Host.Step(2);

        Assert.Null(Sdk.Ads.AdOverlays.Banner);
        Assert.DoesNotContain("ad_banner_impress", f.Events);
    }

    [Fact]
    public void Load_ads_runs_once_per_run()
    {
        using var f = new AdsFixture().Start();
        var requests = f.Events.Count(e => e == "ad_rv_request");

        // Start has already called LoadAds; a second round of loading would show as another
        // request event.
        f.Service.LoadAds();
        f.Run(1);

        Assert.Equal(requests, f.Events.Count(e => e == "ad_rv_request"));
    }
}
