/*
 * Drives the local ad platform through loading, showing and closing ads on a headless engine,
 * where time passes only when a test steps the host. Each test builds the platform through one
 * helper, whose listeners write every ad event into a shared list, and then compares that list and
 * the overlays with what it expects. Calls mostly take effect on a later frame, so a show is
 * followed by a step before its result is checked. Waits are chosen just short of or just past the
 * configured delays.
 */
using SquadRescue.Engine;
using SquadRescue.Sdk.Ads;
using SquadRescue.TestSupport;

namespace SquadRescue.Sdk.Tests.Ads;

public sealed class LocalAdMediationSdkTests : IDisposable
{
    private const string Unit = "00000000000000a1";
    private readonly EngineHost host = new(TestEngine.Options());
    /// <summary>
    /// Events of the three formats in the order they arrived, so a test can check sequence as well
    /// as presence.
    /// </summary>
    private readonly List<string> heard = new();

    /// <summary>
    /// Failure rates of 0 or 1 make the outcome certain whatever the random numbers are. The short
    /// fixed delays (load 1 s, close control 2 s, rewarded video 3 s) are what the waits in the
    /// tests are measured against.
    /// </summary>
    private LocalAdMediationSdk Sdk(float fillRate = 1f, float displayFailureRate = 0f, bool autoClose = false, bool initialise = true)
    {
        var sdk = new LocalAdMediationSdk(new AdSdkSettings
        {
            initializationSeconds = 0.2f,
            loadLatencySeconds = 1f,
            fillRate = fillRate,
            displayFailureRate = displayFailureRate,
            interstitialCloseDelaySeconds = 2f,
            rewardedDurationSeconds = 3f,
            autoClose = autoClose,
            randomSeed = 3,
        });
        // Subscribed before initialisation, so no event can be missed.
        Listen("interstitial", sdk.Interstitial);
        Listen("rewarded", sdk.Rewarded);
        Listen("banner", sdk.Banner);
        if (initialise)
        {
            sdk.InitializeSdk();
            // Longer than the 0.2 s that initialisation takes, so the caller gets a platform that
            // is ready.
            host.RunFor(0.5f);
        }
        return sdk;
    }

    private void Listen(string format, AdUnitEvents events) => events.Subscribe(new AdUnitHandlers
    {
        Loaded = (_, _) => heard.Add(format + " loaded"),
        LoadFailed = (_, e) => heard.Add(format + " load failed " + e.Code),
        Displayed = (_, _) => heard.Add(format + " displayed"),
        DisplayFailed = (_, e, _) => heard.Add(format + " display failed " + e.Code),
        Clicked = (_, _) => heard.Add(format + " clicked"),
        Hidden = (_, _) => heard.Add(format + " hidden"),
        RewardReceived = (_, _, _) => heard.Add(format + " reward"),
        RevenuePaid = (_, ad) => heard.Add(format + " revenue " + (ad.Revenue > 0 ? "paid" : "none")),
    });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Initialisation_reports_on_a_later_frame_and_loads_take_their_latency()
    {
        var sdk = Sdk(initialise: false);
        var initialised = 0;
        sdk.SdkInitialized += () => initialised++;
        sdk.SetSdkKey("key");
        sdk.InitializeSdk();
        // A second call while the first is pending must not raise the event twice. Neither call
        // raises it at once, so a listener added after the call could still hear it.
        sdk.InitializeSdk();
        Assert.Equal(0, initialised);
        host.RunFor(0.5f);
        Assert.Equal((1, true), (initialised, sdk.IsInitialized));

        sdk.LoadInterstitial(Unit);
        sdk.LoadInterstitial(Unit); // joins the load under way
        // 0.9 s is short of the 1 s latency, and the further 0.2 s takes it past. Two requests
        // yield a single loaded event.
        host.RunFor(0.9f);
        Assert.False(sdk.IsInterstitialReady(Unit));
        host.RunFor(0.2f);
        Assert.True(sdk.IsInterstitialReady(Unit));
        Assert.Equal(new[] { "interstitial loaded" }, heard);
    }

    /// <summary>
    /// The second row would always find an ad by its fill rate, so its failure can only come from
    /// the missing initialisation.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "rewarded load failed NoFill")]
    [InlineData(1f, false, "rewarded load failed NotInitialized")]
    public void A_load_that_finds_no_ad_fails_with_a_named_code(float fillRate, bool initialise, string expected)
    {
        var sdk = Sdk(fillRate, initialise: initialise);

        sdk.LoadRewardedAd(Unit);
        host.RunFor(1.2f);

        Assert.Equal(new[] { expected }, heard);
        Assert.False(sdk.IsRewardedAdReady(Unit));
    }

    [Fact]
    public void An_interstitial_stays_ready_until_it_is_on_screen_and_closes_only_once_its_close_control_shows()
    {
        var sdk = Sdk();
        sdk.LoadInterstitial(Unit);
        host.RunFor(1.2f);

        // Showing is only a request: until the next frame the ad still counts as ready and no
        // overlay exists.
        sdk.ShowInterstitial(Unit);
        Assert.True(sdk.IsInterstitialReady(Unit));
        Assert.Null(AdOverlays.ActiveOverlay);
        host.Step(1);
        var overlay = AdOverlays.ActiveOverlay!;
        Assert.Equal((AdFormat.Interstitial, false), (overlay.Kind, sdk.IsInterstitialReady(Unit)));
        Assert.InRange(overlay.SecondsLeft, 1.9f, 2f);

        // Both calls come before the close control shows and must do nothing. The countdown runs
        // on, leaving about 1 s of the 2 s after the next wait.
        overlay.Close();
        overlay.Skip();
        host.RunFor(1f);
        Assert.False(overlay.IsClosed);
        Assert.InRange(overlay.SecondsLeft, 0.9f, 1.01f);
        host.RunFor(1.1f);
        Assert.True(overlay.CloseEnabled);
        overlay.Close();
        // The overlay goes at once; the extra step lets the hidden event arrive before the list is
        // compared.
        Assert.Null(AdOverlays.ActiveOverlay);
        host.Step(1);

        Assert.Equal(new[] { "interstitial loaded", "interstitial displayed", "interstitial revenue paid", "interstitial hidden" }, heard);
    }

    [Theory]
    [InlineData(false, new[] { "rewarded displayed", "rewarded revenue paid", "rewarded reward", "rewarded hidden" })]
    [InlineData(true, new[] { "rewarded displayed", "rewarded revenue paid", "rewarded hidden" })]
    public void A_rewarded_video_grants_its_reward_before_it_is_hidden_unless_skipped_early(bool skipEarly, string[] expected)
    {
        var sdk = Sdk();
        sdk.LoadRewardedAd(Unit);
        host.RunFor(1.2f);
        // Drops the loaded event, so the expected lists begin with the display.
        heard.Clear();

        sdk.ShowRewardedAd(Unit);
        host.Step(1);
        var overlay = AdOverlays.ActiveOverlay!;
        Assert.True(overlay.CanSkip);
        if (skipEarly)
        {
            host.RunFor(1f);
            overlay.Skip();
            // The skip comes 1 s into a 3 s video. This wait goes past the full length to show
            // that no reward arrives late.
            host.RunFor(3f);
        }
        else
        {
            host.RunFor(3.1f);
            // The reward is earned by reaching the end of the video, before anyone closes it.
            Assert.True(overlay.RewardEarned);
            overlay.Close();
            host.Step(1);
        }

        Assert.Equal(expected, heard);
        Assert.Null(AdOverlays.ActiveOverlay);
    }

    [Fact]
    public void Shows_that_cannot_go_on_screen_fail_with_a_named_code()
    {
        var sdk = Sdk();
        sdk.ShowInterstitial(Unit);
        host.Step(1);
        Assert.Equal("interstitial display failed AdNotReady", heard[^1]);

        sdk.LoadInterstitial(Unit);
        sdk.LoadRewardedAd(Unit);
        host.RunFor(1.2f);
        sdk.ShowRewardedAd(Unit);
        // Both shows are requested in the same frame. The rewarded ad, asked for first, takes the
        // screen, and the interstitial fails but is not used up.
        sdk.ShowInterstitial(Unit);
        host.Step(1);
        Assert.Equal("interstitial display failed FullscreenAdAlreadyShowing", heard[^1]);
        Assert.True(sdk.IsInterstitialReady(Unit)); // kept for a later show
        Assert.Equal(AdFormat.Rewarded, AdOverlays.ActiveOverlay!.Kind);
    }

    [Fact]
    public void A_loaded_ad_may_fail_to_display_and_is_then_used_up()
    {
        var sdk = Sdk(displayFailureRate: 1f);
        sdk.LoadInterstitial(Unit);
        host.RunFor(1.2f);

        sdk.ShowInterstitial(Unit);
        host.Step(1);

        Assert.Equal("interstitial display failed InternalError", heard[^1]);
        // Unlike a show refused because the screen is taken, a failed display consumes the ad, so
        // another load is needed.
        Assert.False(sdk.IsInterstitialReady(Unit));
        Assert.Null(AdOverlays.ActiveOverlay);
    }

    [Fact]
    public void With_auto_close_a_full_screen_ad_closes_itself_once_it_may()
    {
        var sdk = Sdk(autoClose: true);
        sdk.LoadRewardedAd(Unit);
        host.RunFor(1.2f);

        sdk.ShowRewardedAd(Unit);
        // Nothing calls Close here: 3.5 s covers the 3 s video, after which the ad must grant its
        // reward and hide by itself.
        host.RunFor(3.5f);

        Assert.Null(AdOverlays.ActiveOverlay);
        Assert.Equal("rewarded hidden", heard[^1]);
        Assert.Contains("rewarded reward", heard);
    }

    [Fact]
    public void A_banner_shows_once_loaded_where_it_was_created_and_pays_each_time_it_appears()
    {
        var sdk = Sdk();
        sdk.CreateBanner(Unit, BannerPosition.BottomCenter);
        sdk.SetBannerBackgroundColor(Unit, Color.Black);
        // No load is requested, since creating the banner starts one. The colour and the show
        // request are kept until the ad has loaded.
        sdk.ShowBanner(Unit);
        Assert.Null(AdOverlays.Banner);

        host.RunFor(1.2f);
        var banner = AdOverlays.Banner!;
        Assert.Equal((AdFormat.Banner, BannerPosition.BottomCenter, Color.Black), (banner.Kind, banner.Position, banner.BackgroundColor));
        banner.Click();
        // A banner can be clicked but not closed by its overlay; only hiding it takes it off the
        // screen.
        banner.Close();
        host.Step(1);
        Assert.Same(banner, AdOverlays.Banner);

        sdk.HideBanner(Unit);
        Assert.Null(AdOverlays.Banner);
        sdk.ShowBanner(Unit);
        host.Step(1);
        // Hiding keeps the loaded ad, so the same overlay returns without a second load, yet
        // revenue is paid again.
        Assert.Same(banner, AdOverlays.Banner);
        Assert.Equal(new[] { "banner loaded", "banner revenue paid", "banner clicked", "banner revenue paid" }, heard);
    }

    [Fact]
    public void Using_a_banner_that_was_never_created_is_a_warning()
    {
        var sdk = Sdk();
        sdk.ShowBanner(Unit);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("banner"));
        // The warning must speak of a banner without putting the ad unit's id in the log.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Message.Contains(Unit));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear_the_event()
    {
        var sdk = Sdk();
        // Sits between the helper's listener and the second one, so an exception that stopped the
        // delivery would silence the latter.
        var subscription = sdk.Interstitial.Subscribe(new AdUnitHandlers { Loaded = (_, _) => throw new InvalidOperationException("boom") });
        sdk.Interstitial.Subscribe(new AdUnitHandlers { Loaded = (_, _) => heard.Add("second listener") });

        sdk.LoadInterstitial(Unit);
        host.RunFor(1.2f);
        // Ends the throwing subscription, so the second load adds no further error and exactly one
        // is logged. That load also shows that loading an ad already held reports loaded again.
        subscription.Dispose();
        sdk.LoadInterstitial(Unit);
        host.RunFor(1.2f);

        Assert.Equal(new[] { "interstitial loaded", "second listener", "interstitial loaded", "second listener" }, heard);
        Assert.Single(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
}
