/*
 * Runs the game or its showcase from the command line and checks the whole path from switches,
 * sound set-up, mouse, keyboard and window size to what is printed and drawn. The tests without a
 * screen read only the exit code and the error text. The others mostly save a screenshot into a
 * temporary data folder, read it back as a Picture and test its size or the colour at known
 * points. Those points belong to a window of 540 x 960 unless the test resizes it, so a change of
 * layout means changing them too.
 */
using SquadRescue.TestSupport;
namespace SquadRescue.Desktop.Tests.Smoke;

public class ProgramSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public async Task An_unknown_switch_prints_the_usage_and_exits_with_two()
    {
        ProgramRun run = await DesktopProgram.RunHeadless(Timeout, "--warp-speed");
        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("unknown switch \"--warp-speed\"", run.Errors);
        Assert.Contains("usage: SquadRescue", run.Errors);
    }

    [Fact]
    public async Task An_unknown_scene_is_named_with_the_scenes_there_are()
    {
        using var folderTemp = new TempFolder("smoke");
        string folder = folderTemp.Path;
        ProgramRun run = await DesktopProgram.RunHeadless(Timeout, "--scene", "Atlantis", "--data-dir", folder);
        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("there is no scene \"Atlantis\"", run.Errors);
        // A scene that does exist must be named in the message, which shows that the choices are
        // listed and not only the mistake.
        Assert.Contains("Survival", run.Errors);
        Assert.DoesNotContain("RendererShowcase", run.Errors); // the showcase is a program of its own
    }

    [VirtualScreenFact]
    public async Task The_showcase_draws_a_full_picture()
    {
        using var folderTemp = new TempFolder("smoke");
        string folder = folderTemp.Path;
        string shot = Path.Combine(folder, "showcase.png");
        ProgramRun run = await DesktopProgram.RunShowcaseOnVirtualScreen(Timeout,
            "--scene", "RendererShowcase", "--frames", "90", "--screenshot", shot, "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        Picture picture = Picture.Read(shot);
        // The window size when nothing else is asked for; the fixed points in the other tests
        // count on it.
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.ShowsAScene, $"{picture} is not a scene\n{run.Describe()}");
    }

    [VirtualScreenFact]
    public async Task The_music_plays_through_a_sound_device()
    {
        // A sound device that plays into nothing: the sound library's null output, set up for this run alone.
        using var homeTemp = new TempFolder("home");
        string home = homeTemp.Path;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type null\n}\n");
        using var folderTemp = new TempFolder("smoke");
        string folder = folderTemp.Path;
        // The sound library looks for .asoundrc in the home folder, so pointing HOME at the
        // temporary one gives this run its own default device and leaves the user's settings
        // alone.
        ProgramRun run = await DesktopProgram.RunOnVirtualScreen(Timeout, new Dictionary<string, string> { ["HOME"] = home },
            "--frames", "60", "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        // Two texts are ruled out: one about a missing device, and one about something that stays
        // silent although the run went on.
        Assert.DoesNotContain("no audio device", run.Errors);
        Assert.DoesNotContain("stays silent", run.Errors);
    }

    [VirtualScreenFact]
    public async Task Without_a_sound_device_the_game_warns_once_and_runs_silent()
    {
        using var homeTemp = new TempFolder("home");
        string home = homeTemp.Path;
        // The default device is sent to sound card number 99, which a test machine is not expected
        // to have, so opening it fails even where real sound hardware is present.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type hw\n  card 99\n}\n");
        using var folderTemp = new TempFolder("smoke");
        string folder = folderTemp.Path;
        ProgramRun run = await DesktopProgram.RunOnVirtualScreen(Timeout, new Dictionary<string, string> { ["HOME"] = home },
            "--frames", "30", "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        // Counts every line that mentions audio in any letter case, so a second warning in other
        // words is caught too. The next check then fixes the wording of the one that is allowed.
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("[Warning] no audio device: the game runs silent", run.Errors);
    }

    [PointerFact]
    public async Task A_mouse_press_reaches_the_button_under_it()
    {
        using var folderTemp = new TempFolder("smoke");
        string folder = folderTemp.Path;
        string shot = Path.Combine(folder, "pressed.png");
        // The showcase's button sits at the bottom centre: 540 x 960 shows it around (270, 838).
        // A press and release inside one frame would be one unseen blip: the press is held a few frames.
        ProgramRun run = await DesktopProgram.RunShowcaseWithInput(Timeout, TimeSpan.FromSeconds(1), DesktopProgram.Click(270, 838),
            "--scene", "RendererShowcase", "--frames", "180", "--screenshot", shot, "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        // Pressed, it turns from green to blue.
        (byte r, byte g, byte b) = Picture.Read(shot).At(200, 810);
        Assert.True(b > 200 && g < 150 && r < 100, $"the button shows ({r}, {g}, {b}), not pressed\n{run.Describe()}");
    }

    [PointerFact]
    public async Task The_keyboard_starts_the_match_and_steers_the_squad()
    {
        using var folderTemp = new TempFolder("smoke");
        string folder = folderTemp.Path;
        string before = Path.Combine(folder, "before.png"), after = Path.Combine(folder, "after.png");
        // A run without input gives the picture of the waiting game. The later picture is measured
        // against it, both for the start button and for the place of the ring.
        ProgramRun waiting = await DesktopProgram.RunOnVirtualScreen(Timeout,
            "--scene", "Traversal", "--frames", "60", "--screenshot", before, "--data-dir", folder);
        Assert.True(waiting.ExitCode == 0, waiting.Describe());
        // Enter presses the start button; then the up arrow walks the squad forward for two seconds.
        ProgramRun run = await DesktopProgram.RunWithInput(Timeout, TimeSpan.FromSeconds(1.5),
            "mousemove --window $window 270 300 keydown Return sleep 0.15 keyup Return keydown Up sleep 2 keyup Up",
            "--scene", "Traversal", "--frames", "300", "--screenshot", after, "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        // The start button (orange, low in the middle) is gone, and the camera has followed the squad forward:
        // the yellow rescue ring ahead has slid down the screen.
        Picture start = Picture.Read(before), moved = Picture.Read(after);
        // Without this check a moved button would make the next one pass, as the point would not
        // be orange in either picture.
        Assert.True(IsStartOrange(start.At(200, 805)), "the start button is not where expected");
        Assert.False(IsStartOrange(moved.At(200, 805)), $"the start button was not pressed\n{run.Describe()}");
        // MeanRow averages the rows of all pixels in the ring's colour. Rows count from the top,
        // so a larger value means lower on the screen.
        float ringBefore = start.MeanRow(IsRingYellow), ringAfter = moved.MeanRow(IsRingYellow);
        // A ring at row 300 before must be below row 400 after. If either picture has no ring
        // pixel its mean is NaN, the comparison is false and the test fails instead of passing by
        // chance.
        Assert.True(ringAfter > ringBefore + 100f, $"the ring went from row {ringBefore} to {ringAfter}: the squad did not walk forward");
    }

    [PointerFact]
    public async Task A_resized_window_redraws_the_view_and_the_interface_to_its_new_shape()
    {
        using var folderTemp = new TempFolder("smoke");
        string folder = folderTemp.Path;
        string shot = Path.Combine(folder, "wide.png");
        ProgramRun run = await DesktopProgram.RunWithInput(Timeout, TimeSpan.FromSeconds(1), "windowsize $window 900 600",
            "--scene", "Traversal", "--frames", "150", "--screenshot", shot, "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        Picture wide = Picture.Read(shot);
        Assert.Equal((900, 600), (wide.Width, wide.Height));
        Assert.True(wide.ShowsAScene, wide.ToString());
        // The start button stays centred low on the wider screen.
        Assert.True(IsStartOrange(wide.At(450, 442)), $"no start button at the centre, bottom: {wide.At(450, 442)}");
    }

    /// <summary>
    /// Red must be 236 or more, which keeps this colour apart from the ring's.
    /// </summary>
    private static bool IsStartOrange((byte R, byte G, byte B) c) => c.R > 235 && c.G is > 140 and < 210 && c.B < 90;

    /// <summary>
    /// Red stops at 234, so no pixel of the start button's orange is counted as ring. The last
    /// condition drops dull tones that pass the single bounds: (180, 150, 60) has a difference of
    /// only 120, while (200, 150, 60) has 140 and counts.
    /// </summary>
    private static bool IsRingYellow((byte R, byte G, byte B) c) => c.R is > 170 and < 235 && c.G > 140 && c.B < 70 && c.R - c.B > 130;
}
