/*
 * Starts the desktop program with chosen switches and checks what comes back: the exit code, the
 * output and error text, and in the last test a screenshot. Each test awaits one run through
 * DesktopProgram and asserts the exit code before anything else, so that a run that went wrong is
 * reported with its own description. Tests that pass a data folder make a fresh TempFolder, which
 * lives until the test method ends, so a picture in it can still be read after the run.
 */
using SquadRescue.TestSupport;

namespace SquadRescue.Desktop.Tests.Smoke;

public class LaunchSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public async Task Help_lists_every_switch_on_a_line_of_its_own()
    {
        ProgramRun run = await DesktopProgram.RunHeadless(Timeout, "--help");
        Assert.True(run.ExitCode == 0, run.Describe());
        string[] lines = run.Output.Split('\n');
        // The space after the name is part of the match, so a longer switch that merely begins
        // with the same letters does not count. Assert.Single fails both when a switch is missing
        // and when two lines start with it.
        foreach (string name in new[] { "--scene", "--data-dir", "--autoplay", "--frames", "--screenshot", "--emulate-android", "--fps", "--version", "--help" })
            Assert.Single(lines, line => line.TrimStart().StartsWith(name + " ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Version_prints_the_version()
    {
        ProgramRun run = await DesktopProgram.RunHeadless(Timeout, "--version");
        Assert.True(run.ExitCode == 0, run.Describe());
        // The pattern wants three numbers and then only white space, which lets the line end
        // through: "SquadRescue 1.2.3" passes, "SquadRescue 1.2" does not.
        Assert.Matches(@"^SquadRescue \d+\.\d+\.\d+\s*$", run.Output);
    }

    /// <summary>
    /// The first value of a row is the expected message; the rest are gathered into args, so the
    /// first row runs with "--frames" and "abc".
    /// </summary>
    [Theory]
    [InlineData("--frames needs a whole number above 0, not \"abc\"", "--frames", "abc")]
    [InlineData("unknown switch \"--turbo\"; the switches are: --scene, --data-dir", "--turbo")]
    [InlineData("there is no scene \"Nope\"; the scenes are: ", "--scene", "Nope")]
    public async Task A_bad_switch_is_named_with_the_choices_and_exits_with_two(string message, params string[] args)
    {
        using var temp = new TempFolder("smoke");
        string folder = temp.Path;
        ProgramRun run = await DesktopProgram.RunHeadless(Timeout, [.. args, "--data-dir", folder]);
        Assert.True(run.ExitCode == 2, run.Describe());
        // Only a part of the error text has to match, so the rows can stop in the middle of a list
        // and stay valid when a switch or scene is added after that point.
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public async Task Without_a_display_one_clear_line_and_a_failing_exit()
    {
        using var temp = new TempFolder("smoke");
        string folder = temp.Path;
        ProgramRun run = await DesktopProgram.RunWithoutDisplay(Timeout, "--frames", "5", "--data-dir", folder);
        Assert.True(run.ExitCode == 1, run.Describe());
        string[] lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Assert.Single runs first and hands back the only line, so a second line of errors fails
        // the test even when the first is right.
        Assert.Equal("SquadRescue: no display: set DISPLAY or run under xvfb-run (xvfb-run -a dotnet run -c Release --project src/Desktop)",
            Assert.Single(lines));
    }

    [VirtualScreenFact]
    public async Task With_the_bot_playing_advertisements_close_themselves()
    {
        using var temp = new TempFolder("smoke");
        string folder = temp.Path;
        string shot = Path.Combine(folder, "ads.png");
        // The advertising showcase opens a rewarded video and then an interstitial; each waits for its close control.
        ProgramRun run = await DesktopProgram.RunShowcaseOnVirtualScreen(Timeout,
            "--scene", "RendererAds", "--autoplay", "--frames", "1300", "--screenshot", shot, "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        // The showcase's green button low in the middle is in sight again: no advertisement covers it.
        (byte r, byte g, byte b) = Picture.Read(shot).At(200, 838);
        // Green must be strong and the other two weak: (60, 200, 80) passes, while white or grey
        // fails on its red.
        Assert.True(g > 150 && r < 120 && b < 150, $"an advertisement still covers the game: ({r}, {g}, {b})");
    }
}
