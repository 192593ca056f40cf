/*
 * Checks the cheat panel: the button whose taps open it, the access code that unlocks it and the
 * controls behind that code. Each test drives the real popup by setting field texts and pressing
 * buttons, then asks WindowManager what is still open. A second window, opened beside the panel,
 * shows whether an action closes every window or just the panel. Opening and closing take frames
 * to settle, hence the steps and short runs between actions.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Content;
using SquadRescue.Game.UI;

namespace SquadRescue.Game.Tests.App;

public sealed class CheatPanelTests : IDisposable
{
    private const string OtherWindow = "Screens/Other";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the shell and the button are not
    /// shared between tests.
    /// </summary>
    private readonly ShellFixture shell = new();
    private readonly CheatButton cheat;

    public CheatPanelTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        cheat = WidgetTemplates.AddCheatButton(canvas.Transform);
        // The other window has to be registered before OpenPanel asks for it by this id.
        Resources.RegisterTemplate(OtherWindow, new ObjectTemplate("Other", () => new SceneObject("Other")));
        shell.Host.Step(1);
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Read from the settings on each use, so the tests follow a changed code instead of repeating
    /// it.
    /// </summary>
    private static string AccessCode => CheatSettings.LoadAccessCode()!;

    private bool PanelOpen => WindowManager.IsOpen(ScreenIds.CheatPopup);

    private void Tap(int times)
    {
        // No frame passes between the presses, so they count as one quick burst.
        for (var i = 0; i < times; i++) cheat.cheatBtn!.Press();
    }

    /// <summary>Opens the panel (and another window beside it) and lets it start.</summary>
    private CheatPopup OpenPanel()
    {
        WindowManager.Open(OtherWindow);
        var popup = (CheatPopup)WindowManager.Open(ScreenIds.CheatPopup)!;
        shell.Host.Step(1);
        return popup;
    }

    /// <summary>
    /// Setting the text is enough to have the code checked; there is no separate submit.
    /// </summary>
    private void Type(CheatPopup popup, string text) => popup.passwordField!.Text = text;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_corner_control_closes_the_panel_locked_or_unlocked(bool unlocked)
    {
        var popup = OpenPanel();
        if (unlocked) Type(popup, AccessCode);
        Assert.Equal(unlocked, popup.isUnlocked);
        // ActiveInHierarchy is false when a parent is inactive, so the control may not sit in a
        // group that is hidden in either state.
        Assert.True(popup.dismissBtn!.SceneObject.ActiveInHierarchy);
        popup.dismissBtn.Press();
        Assert.False(PanelOpen);
    }

    [Fact]
    public void Five_quick_taps_open_the_panel_once_and_start_the_count_again()
    {
        Tap(5);
        // The fifth tap does not open the panel during the press; that happens on the next frame.
        Assert.False(PanelOpen);
        shell.Host.Step(1);

        Assert.True(PanelOpen);
        Assert.Equal(0, cheat.count);
        WindowManager.CloseAll();
        // Three seconds with no tap show that nothing left over from the burst opens the panel
        // again.
        shell.Host.RunFor(3f);
        Assert.False(PanelOpen);
    }

    [Fact]
    public void Four_taps_a_pause_past_the_burst_and_one_more_tap_open_the_panel()
    {
        Tap(4);
        shell.Host.RunFor(2.5f);
        // The pause ends the burst but keeps the count of 4, so a single later tap is the fifth
        // and opens the panel.
        Assert.False(cheat.isClicking);
        Assert.False(PanelOpen);

        Tap(1);
        shell.Host.Step(1);

        Assert.True(PanelOpen);
    }

    [Fact]
    public void A_wrong_code_of_full_length_closes_every_window_and_one_character_does_nothing()
    {
        var popup = OpenPanel();
        // Differs from the real code in its first character, whatever that is. It is two
        // characters long, and the test holds only while that is the length at which a code is
        // judged.
        var wrong = AccessCode[0] == '0' ? "1a" : "0a";

        Type(popup, wrong[..1]);
        Assert.True(PanelOpen);
        Assert.True(WindowManager.IsOpen(OtherWindow));

        Type(popup, wrong);
        Assert.False(PanelOpen);
        Assert.False(WindowManager.IsOpen(OtherWindow));
        Assert.False(popup.isUnlocked);
    }

    [Fact]
    public void The_right_code_unlocks_the_panel_and_it_stays_unlocked_after_closing_and_reopening()
    {
        var popup = OpenPanel();
        Assert.True(popup.closeBtn!.SceneObject.ActiveSelf);

        Type(popup, AccessCode[..1]);
        Type(popup, AccessCode);
        Assert.True(popup.isUnlocked);
        Assert.False(popup.closeBtn.SceneObject.ActiveSelf);
        Assert.True(popup.unlockedGroup!.ActiveSelf);

        WindowManager.CloseAll();
        // Gives the closing time to finish before the panel is opened again.
        shell.Host.RunFor(0.5f);
        // The same popup object comes back, so the unlocked state it holds outlasts the closing.
        Assert.Same(popup, OpenPanel());

        Assert.True(popup.isUnlocked);
        Assert.False(popup.closeBtn.SceneObject.ActiveSelf);
        Assert.True(popup.unlockedGroup.ActiveSelf);
        Assert.False(popup.lockedGroup!.ActiveSelf);
        // The code was typed in full above, and no log message may contain it.
        Assert.DoesNotContain(shell.Host.Logs.Entries, e => e.Message.Contains(AccessCode, StringComparison.Ordinal));
    }

    [Fact]
    public void A_locked_panel_opens_again_with_an_empty_code_field()
    {
        var popup = OpenPanel();
        // The wrong code closes the panel with its text still typed in, so the empty field below
        // must come from the reopening.
        Type(popup, AccessCode[0] == '0' ? "1a" : "0a");
        shell.Host.RunFor(0.5f);

        OpenPanel();

        Assert.Equal("", popup.passwordField!.Text);
        Assert.True(popup.closeBtn!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Only text that reads as a whole number closes the windows; other text and an empty field
    /// leave both open.
    /// </summary>
    [Theory]
    [InlineData("12", false)]
    [InlineData("abc", true)]
    [InlineData("", true)]
    public void GoToLevel_closes_every_window_only_for_a_whole_number(string level, bool staysOpen)
    {
        var popup = OpenPanel();
        Type(popup, AccessCode);
        popup.levelField!.Text = level;

        popup.levelBtn!.Press();

        Assert.Equal(staysOpen, PanelOpen);
        Assert.Equal(staysOpen, WindowManager.IsOpen(OtherWindow));
    }

    [Fact]
    public void The_unlocked_controls_do_not_answer_while_the_panel_is_locked()
    {
        var popup = OpenPanel();
        popup.levelField!.Text = "12";

        // The same press with 12 closes both windows once unlocked, so a panel that stays open
        // proves the press was ignored.
        popup.levelBtn!.Press();
        popup.testModeBtn!.Press();

        Assert.True(PanelOpen);
        Assert.False(shell.Manager.isTest);
    }

    [Fact]
    public void Test_mode_from_the_unlocked_panel_switches_the_game_to_test_mode_with_the_log_shown()
    {
        var popup = OpenPanel();
        Type(popup, AccessCode);

        popup.testModeBtn!.Press();

        Assert.True(shell.Manager.isTest);
        Assert.True(shell.Manager.reporter!.ActiveSelf);
        // Turning test mode on also closes the panel, unlike the log switch, which can be pressed
        // twice in a row.
        Assert.False(PanelOpen);
    }

    [Fact]
    public void Show_log_turns_the_log_viewer_on_and_off_again()
    {
        var popup = OpenPanel();
        Type(popup, AccessCode);
        var reporter = shell.Manager.reporter!;

        popup.showLogBtn!.Press();
        Assert.True(reporter.ActiveSelf);
        popup.showLogBtn.Press();

        Assert.False(reporter.ActiveSelf);
        // Showing the log by its own button must not turn on test mode, although test mode does
        // show the log.
        Assert.False(shell.Manager.isTest);
    }

    [Fact]
    public void The_panel_labels_show_the_texts_of_the_current_language()
    {
        var popup = OpenPanel();
        shell.Host.Step(1);

        // The panel is still locked, so labels in hidden groups are found only because inactive
        // objects are included.
        var labels = popup.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToList();

        Assert.Contains("Test panel", labels);
        Assert.Contains("Access code", labels);
        Assert.Contains("Close", labels);
    }
}
