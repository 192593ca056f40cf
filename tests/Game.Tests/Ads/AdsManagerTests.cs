/*
 * Exercises the ad facade, AdsManager, together with the service behind it, the analytics events
 * and the player's ad counters. A typical test builds an AdsFixture, starts it so that the first
 * ads load, clears the events of that start, asks the facade for an ad and then plays the overlay
 * to its end or skips it. Results arrive over the following frames, so the expectations on
 * callbacks and counters come after the fixture has stepped the engine. Several tests depend on
 * the ten-second block that a rewarded success puts on interstitials, and their run times are
 * chosen around it.
 */
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Ads;

public sealed class AdsManagerTests
{
    [Theory]
    [InlineData("WinGame")]
    [InlineData("LoseGame")]
    public void Within_ten_real_seconds_of_a_rewarded_success_the_match_end_gets_no_interstitial_and_no_event(string location)
    {
        using var f = new AdsFixture().Start();
        f.Facade.ShowRewardVideo("Shop", "Revive", null, null, null);
        f.WatchToTheEnd();
        Time.TimeScale = 0; // the block runs in real time, also while the game stands still

        // 9.5 seconds stay inside the ten-second block; the further second below brings the total
        // to about 10.5 and past its end.
        f.Run(9.5f);
        f.ClearEvents();
        Assert.False(f.Facade.ShowInterstitialAds(location, ""));
        Assert.Empty(f.Events);

        f.Run(1f);
        Assert.True(f.Facade.CanWatchInterstitialAds);
    }

    [Fact]
    public void A_second_rewarded_success_within_the_block_starts_the_ten_seconds_again()
    {
        using var f = new AdsFixture().Start();
        f.Facade.ShowRewardVideo("Shop", "", null, null, null);
        f.WatchToTheEnd();
        // The next video is requested when the first closes and needs the load latency of 0.5
        // seconds, so 0.7 seconds are enough for it to be ready.
        f.Run(AdsFixture.Latency + 0.2f);
        f.Facade.ShowRewardVideo("Shop", "", null, null, null);
        f.WatchToTheEnd();

        // The first success is by now about 0.7 + 2 + 8 = 10.7 seconds old, the second only about
        // 8. The block still holding shows that the second success restarted the wait; 2.5 more
        // seconds take that one to about 10.5.
        f.Run(8f); // well past ten seconds after the first success
        Assert.False(f.Facade.CanWatchInterstitialAds);
        f.Run(2.5f);
        Assert.True(f.Facade.CanWatchInterstitialAds);
    }

    [Fact]
    public void Test_mode_refuses_interstitials_silently_and_grants_a_loaded_video_at_once()
    {
        using var f = new AdsFixture().Start();
        f.Manager.isTest = true;
        f.ClearEvents();

        Assert.False(f.Facade.ShowInterstitialAds("WinGame", ""));
        Assert.Empty(f.Events);

        var granted = 0;
        f.Facade.ShowRewardVideo("Shop", "Coins", () => granted++, null, null);
        // No frame has run since the call, so the grant happens inside ShowRewardVideo itself and
        // not through the deferred dispatch.
        Assert.Equal(1, granted);
        Assert.Equal(new[] { "ad_rv_click", "ad_rv_eligible" }, f.Events);
        f.Run(1);
        Assert.Null(f.Overlay);
        Assert.Equal(0, f.Player.numberAds);
        Assert.True(f.Facade.CanWatchInterstitialAds);
    }

    /// <summary>
    /// A fill rate of 0 leaves no video loaded, and then neither callback runs. The exact event
    /// lists hold because failed loads are retried six seconds after the failure, well beyond the
    /// one second run here, so no background request slips in.
    /// </summary>
    [Theory]
    [InlineData(true, 1, new[] { "ad_rv_click", "ad_rv_eligible" })]
    [InlineData(false, 0, new[] { "ad_rv_click" })]
    public void The_no_ads_flag_grants_a_loaded_video_at_once_and_nothing_without_one(bool videoLoaded, int expectedGrants, string[] expectedEvents)
    {
        using var f = new AdsFixture(fillRate: videoLoaded ? 1f : 0f).Start();
        f.Player.isRemoveAds = true;
        f.ClearEvents();
        int granted = 0, failed = 0;

        f.Facade.ShowRewardVideo("Shop", "Coins", () => granted++, () => failed++, null);
        f.Run(1);

        Assert.Equal((expectedGrants, 0), (granted, failed));
        Assert.Equal(expectedEvents, f.Events);
        Assert.Null(f.Overlay);
        Assert.Equal(0, f.Player.numberAds);
    }

    [Fact]
    public void The_no_ads_flag_logs_the_interstitial_as_eligible_keeps_its_context_and_shows_nothing()
    {
        using var f = new AdsFixture().Start();
        f.Player.isRemoveAds = true;
        f.ClearEvents();

        Assert.False(f.Facade.ShowInterstitialAds("WinGame", "Next"));

        Assert.Equal(new[] { "ad_interstitial_eligible" }, f.Events);
        Assert.Equal(("WinGame", "Next"), f.ContextOf("ad_interstitial_eligible"));
        // The service keeps the location and button name of the refused request, although no ad
        // comes up.
        Assert.Equal(("WinGame", "Next"), (f.Service.locationInterstitial, f.Service.buttonNameInterstitial));
        f.Run(1);
        Assert.Null(f.Overlay);
    }

    [Fact]
    public void The_first_interstitial_after_start_shows_at_once_and_counts_when_it_has_paid()
    {
        using var f = new AdsFixture().Start();
        f.ClearEvents();

        Assert.True(f.Facade.ShowInterstitialAds("WinGame", ""));
        // These three events are logged during the call, before any frame runs. The ones for
        // display, success and closing follow only once the overlay has been watched.
        Assert.Equal(new[] { "ad_interstitial_eligible", "ad_interstitial_show", "ads_impression" }, f.Events);
        var impression = f.Recorder.Events.Last().Parameters.Select(p => (p.Name, p.TextValue));
        // The caller's location WinGame reaches ads_impression as Battle, while the funnel events
        // keep WinGame.
        Assert.Equal(new[] { ("ad_type", "Intersititial"), ("ad_location", "Battle") }, impression);

        f.WatchToTheEnd();
        // The order matters: the request for the next interstitial is logged before the closed
        // event of the one just watched.
        Assert.Equal(new[]
        {
            "ad_interstitial_eligible", "ad_interstitial_show", "ads_impression",
            "ad_interstitial_impress", "ad_interstitial_success", "ad_interstitial_request", "ad_interstitial_closed",
        }, f.Events);
        Assert.Equal(("WinGame", ""), f.ContextOf("ad_interstitial_success"));
        Assert.Equal(1, f.Player.interstitialAds);
    }

    /// <summary>
    /// The video is counted before the sum is compared: 4 + 5 becomes 10 and logs ads_complete_10,
    /// and 10 + 9 becomes 20. With 4 + 6 the new sum is 11, and with 2 + 6 it is 9, so neither logs
    /// a milestone.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "ads_complete_10")]
    [InlineData(4, 6, null)]
    [InlineData(10, 9, "ads_complete_20")]
    [InlineData(2, 6, null)]
    public void A_rewarded_success_logs_the_milestone_of_the_sum_it_reaches(int interstitials, int videos, string? milestone)
    {
        using var f = new AdsFixture().Start();
        f.Player.interstitialAds = interstitials;
        f.Player.numberAds = videos;
        f.ClearEvents();

        f.Facade.ShowRewardVideo("Shop", "", null, null, null);
        f.WatchToTheEnd();

        Assert.Equal(videos + 1, f.Player.numberAds);
        var milestones = f.Events.Where(e => e.StartsWith("ads_complete_")).ToArray();
        Assert.Equal(milestone is null ? Array.Empty<string>() : new[] { milestone }, milestones);
    }

    /// <summary>
    /// Here the sum is compared before the new interstitial is added. 9 + 1 is already 10 and logs
    /// ads_complete_10, though the counters end at 11; 9 + 0 is compared as 9 and logs nothing,
    /// though the counters end at 10.
    /// </summary>
    [Theory]
    [InlineData(9, 1, "ads_complete_10")]
    [InlineData(9, 0, null)]
    public void An_interstitial_checks_the_milestones_before_its_success_counts(int interstitials, int videos, string? milestone)
    {
        using var f = new AdsFixture().Start();
        f.Player.interstitialAds = interstitials;
        f.Player.numberAds = videos;
        f.ClearEvents();

        Assert.True(f.Facade.ShowInterstitialAds("WinGame", ""));
        f.WatchToTheEnd();

        Assert.Equal(interstitials + 1, f.Player.interstitialAds);
        var milestones = f.Events.Where(e => e.StartsWith("ads_complete_")).ToArray();
        Assert.Equal(milestone is null ? Array.Empty<string>() : new[] { milestone }, milestones);
    }

    [Fact]
    public void A_rewarded_success_runs_the_reward_counts_it_and_blocks_interstitials()
    {
        using var f = new AdsFixture().Start();
        f.ClearEvents();
        int granted = 0, failed = 0, skipped = 0;

        f.Facade.ShowRewardVideo("Shop", "Coins", () => granted++, () => failed++, () => skipped++);
        f.WatchToTheEnd();

        Assert.Equal((1, 0, 0), (granted, failed, skipped));
        Assert.Equal(1, f.Player.numberAds);
        // Two more frames pass before the user property is read; after the first video it holds
        // the two-character text 01.
        f.Host.Step(2);
        Assert.Equal("01", f.Recorder.UserProperties.Last(p => p.Name == "rv_watched").Value);
        Assert.False(f.Facade.CanWatchInterstitialAds);
        Assert.Equal(("Shop", "Coins"), f.ContextOf("ad_rv_success"));
        Assert.Equal(("Shop", "Coins"), f.ContextOf("ad_rv_impress"));
    }

    [Fact]
    public void A_skipped_video_runs_the_callers_failure_callback_and_never_the_skip_one()
    {
        using var f = new AdsFixture().Start();
        f.ClearEvents();
        int granted = 0, failed = 0, skipped = 0;

        f.Facade.ShowRewardVideo("Shop", "Coins", () => granted++, () => failed++, () => skipped++);
        f.SkipVideo();

        // The facade turns a skip into the failure callback. The service called directly runs its
        // skip callback instead, so the two layers differ here.
        Assert.Equal((0, 1, 0), (granted, failed, skipped));
        Assert.Contains("ad_rv_skip", f.Events);
        Assert.DoesNotContain("ad_rv_success", f.Events);
        Assert.Equal(0, f.Player.numberAds);
        Assert.True(f.Facade.CanWatchInterstitialAds);
    }

    [Fact]
    public void With_no_video_loaded_a_rewarded_request_logs_the_click_and_the_caller_hears_nothing()
    {
        using var f = new AdsFixture(fillRate: 0f).Start();
        f.ClearEvents();
        int granted = 0, failed = 0;

        f.Facade.ShowRewardVideo("Shop", "", () => granted++, () => failed++, null);
        f.Run(1);

        Assert.Equal((0, 0), (granted, failed));
        // The loads that keep failing in the background log requests and retries of their own;
        // these are filtered out to leave what the rewarded request itself logged.
        Assert.Equal(new[] { "ad_rv_click" }, f.Events.Where(e => e != "ad_retry" && e != "ad_rv_request" && e != "ad_interstitial_request"));
    }

    [Fact]
    public void A_dispatch_runs_its_response_one_frame_later_and_a_second_dispatch_runs_nothing()
    {
        using var f = new AdsFixture();
        int finished = 0, failed = 0;
        f.Facade.finishAds = () => finished++;
        f.Facade.failedAds = () => failed++;

        // Both dispatches fall in the same frame. The response must run once, on the next frame,
        // and the dispatch also clears the failure response that was not used.
        f.Facade.AdCallBackSuccessHandle();
        f.Facade.AdCallBackSuccessHandle();
        Assert.Equal(0, finished);

        f.Host.Step(1);
        Assert.Equal(1, finished);
        f.Host.Step(3);
        Assert.Equal((1, 0), (finished, failed));
        Assert.Null(f.Facade.failedAds);
    }

    [Fact]
    public void A_response_that_starts_a_new_ad_flow_keeps_the_new_responses()
    {
        using var f = new AdsFixture().Start();
        // The response itself asks for an interstitial, which stores new responses in the same
        // fields. If the dispatch cleared the fields after running the response, it would wipe the
        // new ones and the interstitial below would not be counted.
        f.Facade.finishAds = () => f.Facade.ShowInterstitialAds("WinGame", "");

        f.Facade.AdCallBackSuccessHandle();
        f.Host.Step(1);

        Assert.NotNull(f.Facade.finishAds);
        f.WatchToTheEnd();
        Assert.Equal(1, f.Player.interstitialAds);
    }

    [Fact]
    public void App_open_reports_of_the_native_part_become_the_app_open_funnel()
    {
        using var f = new AdsFixture();
        f.ClearEvents();

        // One request report logs two events, eligible and then request. The text passed in does
        // not reach them: location and button name are both empty.
        f.Facade.OnOpenAppAdsRequest("ignored");
        f.Facade.OnOpenAppAdsFill("");
        f.Facade.OnOpenAppAdsClosed("");

        Assert.Equal(new[] { "ad_oaa_eligible", "ad_oaa_request", "ad_oaa_fill", "ad_oaa_closed" }, f.Events);
        Assert.Equal(("", ""), f.ContextOf("ad_oaa_request"));
    }

    [Fact]
    public void The_facade_hands_its_test_mode_to_the_service_when_it_starts()
    {
        using var f = new AdsFixture();
        f.Facade.testMode = true;
        // One frame is enough for the handover; neither Init nor LoadAds has been called on this
        // fixture.
        f.Host.Step(1);
        Assert.True(f.Service.TestMode);
    }

    [Fact]
    public void Destroying_the_ad_facade_disposes_its_interstitial_block()
    {
        using var f = new AdsFixture().Start();
        f.Facade.ShowRewardVideo("Shop", "", null, null, null);
        f.WatchToTheEnd();
        // Kept in a local because f.Facade looks up AdsManager.Instance on each access, and the
        // checks below concern the destroyed object.
        var facade = f.Facade;
        Assert.False(facade.CanWatchInterstitialAds);

        Destroy(facade.SceneObject);
        // Eleven seconds outlast the block. A timer still alive would have lifted it by then, so
        // the unchanged false shows that the timer went with the facade.
        f.Run(11f);

        Assert.False(facade.CanWatchInterstitialAds);
        Assert.Null(facade.IDelayInterstitialAds);
    }
}
