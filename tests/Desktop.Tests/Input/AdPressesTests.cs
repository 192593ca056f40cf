/*
 * Checks which presses an ad on screen takes from the game and what they do to it. Start brings up
 * an engine host and an initialised ad SDK, the tests show an ad and advance the host with
 * RunUntil, and AdPresses.Take then gets a point and returns true when the ad took it. The ads are
 * reached through the static AdMediation and AdOverlays, not through the host, so tests here share
 * that state.
 */
using System.Numerics;
using SquadRescue.Desktop.Input;
using SquadRescue.Desktop.Rendering;
using SquadRescue.Engine;
using SquadRescue.Sdk.Ads;
using SquadRescue.TestSupport;

namespace SquadRescue.Desktop.Tests.Input;

public class AdPressesTests
{
    private const int Width = 540, Height = 960;
    /// <summary>
    /// Built from the same width and height that the tests pass to Take, so the points below land
    /// on the controls Take works with.
    /// </summary>
    private static readonly AdLayout Layout = new(Width, Height);
    private static readonly Vector2 OnClose = Centre(Layout.Close);
    private static readonly Vector2 OnCard = Centre(Layout.Card);
    private static readonly Vector2 OffCard = new(Width / 2f, 10f);

    private static Vector2 Centre(Raylib_cs.Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private static (EngineHost Host, IAdMediationSdk Sdk) Start()
    {
        var host = new EngineHost(TestEngine.Options());
        // Initialising and loading take no time, while the 1 second close delay and the 2 second
        // video leave a span in which a press comes too early. The settings are assigned before
        // the SDK is fetched and initialised.
        AdMediation.Settings = new AdSdkSettings
        {
            initializationSeconds = 0f, loadLatencySeconds = 0f, interstitialCloseDelaySeconds = 1f,
            rewardedDurationSeconds = 2f, randomSeed = 7,
        };
        IAdMediationSdk sdk = AdMediation.Current;
        sdk.InitializeSdk();
        host.RunUntil(() => sdk.IsInitialized, 2f);
        return (host, sdk);
    }

    private static AdOverlay ShowVideo(EngineHost host, IAdMediationSdk sdk)
    {
        sdk.LoadRewardedAd("video");
        Assert.True(host.RunUntil(() => sdk.IsRewardedAdReady("video"), 2f));
        sdk.ShowRewardedAd("video");
        Assert.True(host.RunUntil(() => AdOverlays.ActiveOverlay is not null, 2f));
        return AdOverlays.ActiveOverlay!;
    }

    [Fact]
    public void Nothing_on_screen_takes_no_press()
    {
        (EngineHost host, _) = Start();
        using (host) Assert.False(AdPresses.Take(OnCard, Width, Height));
    }

    [Fact]
    public void Closing_a_rewarded_video_early_forfeits_the_reward()
    {
        (EngineHost host, IAdMediationSdk sdk) = Start();
        using (host)
        {
            AdOverlay video = ShowVideo(host, sdk);
            // Pressed as soon as the video appears, well within its 2 seconds. Unlike an
            // interstitial, a video can be closed before CloseEnabled, at the cost of the reward.
            Assert.True(AdPresses.Take(OnClose, Width, Height));
            Assert.True(video.IsClosed);
            Assert.False(video.RewardEarned);
        }
    }

    [Fact]
    public void A_watched_video_closes_with_its_reward()
    {
        (EngineHost host, IAdMediationSdk sdk) = Start();
        using (host)
        {
            AdOverlay video = ShowVideo(host, sdk);
            // The 5 second limit leaves room for the 2 second video to finish.
            Assert.True(host.RunUntil(() => video.CloseEnabled, 5f));
            Assert.True(AdPresses.Take(OnClose, Width, Height));
            Assert.True(video.IsClosed);
            Assert.True(video.RewardEarned);
        }
    }

    [Fact]
    public void An_interstitial_takes_every_press_but_closes_only_once_its_close_control_shows()
    {
        (EngineHost host, IAdMediationSdk sdk) = Start();
        using (host)
        {
            sdk.LoadInterstitial("inter");
            Assert.True(host.RunUntil(() => sdk.IsInterstitialReady("inter"), 2f));
            sdk.ShowInterstitial("inter");
            Assert.True(host.RunUntil(() => AdOverlays.ActiveOverlay is not null, 2f));
            AdOverlay ad = AdOverlays.ActiveOverlay!;
            // The close delay is still running: both presses are taken, even the one outside the
            // card, yet the ad stays open.
            Assert.True(AdPresses.Take(OnClose, Width, Height));
            Assert.True(AdPresses.Take(OffCard, Width, Height));
            Assert.False(ad.IsClosed);
            Assert.True(host.RunUntil(() => ad.CloseEnabled, 5f));
            Assert.True(AdPresses.Take(OnClose, Width, Height));
            Assert.True(ad.IsClosed);
            Assert.Null(AdOverlays.ActiveOverlay);
        }
    }

    [Fact]
    public void The_banner_takes_only_presses_on_its_strip()
    {
        (EngineHost host, IAdMediationSdk sdk) = Start();
        using (host)
        {
            sdk.CreateBanner("banner", BannerPosition.BottomCenter);
            sdk.ShowBanner("banner");
            Assert.True(host.RunUntil(() => AdOverlays.Banner is not null, 2f));
            Raylib_cs.Rectangle strip = Layout.Strip;
            Assert.Equal(Height, strip.Y + strip.Height, 0.01f);
            // Only 5 pixels from the left edge, so the strip has to reach almost to the side of
            // the window.
            Assert.True(AdPresses.Take(new Vector2(5f, strip.Y + strip.Height / 2f), Width, Height));
            // A banner is no full-screen ad: a press in the middle of the screen is left to the
            // game.
            Assert.False(AdPresses.Take(OnCard, Width, Height));
        }
    }
}
