/*
 * Checks the order in which a button press plays its click, runs its action and reports the press,
 * both through Extension.PlayClick and through listeners wired to a Button. xUnit builds a new
 * instance for each test, so the constructor sets up tracking afresh and Dispose releases it.
 * Sounds are read back from AudioService.Recent and reports from the fixture's recorder.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Core;
using SquadRescue.Game.Tests.Analytics;

namespace SquadRescue.Game.Tests.UI;

public sealed class PlayClickTests : IDisposable
{
    private readonly TrackingFixture tracking = new();

    public PlayClickTests()
    {
        tracking.Start();
        tracking.EndCheck();
    }

    public void Dispose() => tracking.Dispose();

    /// <summary>
    /// Counts again at each read, so an action that reads it sees just the clicks requested up to
    /// that moment.
    /// </summary>
    private int Clicks => AudioService.Recent.Count(r => r is { Kind: AudioRequestKind.OneShot, ClipPath: "Sounds/click.wav" });

    [Fact]
    public void The_click_sounds_before_the_action_and_the_report_comes_after_it()
    {
        (int Clicks, int Events)? seenByAction = null;

        // The action takes both counts while it runs: (1, 0) means the click was already requested
        // and nothing was reported yet.
        Extension.PlayClick(() => seenByAction = (Clicks, tracking.Recorder.Events.Count), BrevantButtonName.GAMEPLAY_RETRY_BUTTON);

        Assert.Equal((1, 0), seenByAction);
        var report = Assert.Single(tracking.Recorder.Events);
        Assert.Equal("button_click_gameplay_retry_button", report.Name);
        Assert.Empty(report.Parameters);
    }

    /// <summary>
    /// An empty button name is still reported, as the bare prefix.
    /// </summary>
    [Theory]
    [InlineData("shop_watch_ads_button", "button_click_shop_watch_ads_button")]
    [InlineData("", "button_click_")]
    public void Without_an_action_the_click_still_sounds_and_the_press_is_reported(string buttonName, string eventName)
    {
        Extension.PlayClick(null, buttonName);

        Assert.Equal(1, Clicks);
        Assert.Equal([eventName], tracking.EventNames);
    }

    [Fact]
    public void Two_listeners_on_one_button_each_sound_act_and_report_in_the_order_of_wiring()
    {
        var button = new SceneObject("Retry").AddComponent<Button>();
        var actions = new List<string>();
        button.AddListener(() => actions.Add("retry"), "retry");
        button.AddListener(() => actions.Add("hint"), "hint");

        button.Press();

        Assert.Equal(2, Clicks);
        Assert.Equal(["retry", "hint"], actions);
        Assert.Equal(["button_click_retry", "button_click_hint"], tracking.EventNames);
    }
}
