/*
 * Drives the running game with scripted pointer, key and window commands, or with a chosen device
 * language, and judges the result by the colours in its screenshots. Input scripts are joined from
 * the string pieces at the top and handed to DesktopProgram.RunWithInput. Tests about kept
 * settings start the program several times on one data folder, since that folder is what links one
 * run to the next; their order of runs therefore matters. The small colour checks at the end
 * decide which button is seen, and Differs tells whether a caption has changed.
 */
using SquadRescue.TestSupport;

namespace SquadRescue.Desktop.Tests.Smoke;

/// <summary>
/// The pause and the settings played by hand on the virtual screen. At the window's 540 x 960 the pause
/// panel's Settings button sits at (270, 561), the settings' English button at (90, 312) and the
/// Japanese one at (330, 312), the settings title at the top of the panel around (270, 215).
/// </summary>
public class PauseAndSettingsSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    /// <summary>
    /// Brings the pointer into the window before any key is sent. The space at the end is needed,
    /// because further commands are appended directly; $window stays as text here for the input
    /// driver to fill in.
    /// </summary>
    private const string Focus = "mousemove --window $window 270 300 ";
    /// <summary>
    /// Each step waits for the one before: half a second after Escape for the panel, then a press
    /// held for 0.15 seconds, then 0.6 seconds before whatever is appended. It ends in a space too,
    /// so that ChooseJapanese can follow.
    /// </summary>
    private const string OpenSettings = Focus + "key Escape sleep 0.5 " + "mousemove --window $window 270 561 mousedown 1 sleep 0.15 mouseup 1 sleep 0.6 ";
    /// <summary>
    /// Built at run time because Click is a method call, which a const cannot hold.
    /// </summary>
    private static readonly string ChooseJapanese = DesktopProgram.Click(330, 312) + " sleep 0.5";

    [PointerFact]
    public async Task Escape_pauses_the_match_and_shows_the_pause_panel()
    {
        using var temp = new TempFolder("smoke");
        string folder = temp.Path;
        string shot = Path.Combine(folder, "pause.png");
        // A tap: down and up again at once.
        ProgramRun run = await DesktopProgram.RunWithInput(Timeout, TimeSpan.FromSeconds(1.5), Focus + "keydown Escape keyup Escape",
            "--scene", "Survival", "--frames", "200", "--screenshot", shot, "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        Picture picture = Picture.Read(shot);
        // The green Resume button and the red Quit button of the pause panel.
        Assert.True(IsResumeGreen(picture.At(200, 408)), $"no Resume button: {picture.At(200, 408)}\n{run.Describe()}");
        Assert.True(IsQuitRed(picture.At(200, 637)), $"no Quit button: {picture.At(200, 637)}");
    }

    [PointerFact]
    public async Task A_language_chosen_in_the_settings_shows_at_once_and_is_kept_for_the_next_run()
    {
        using var temp = new TempFolder("smoke");
        string folder = temp.Path;
        string english = Path.Combine(folder, "english.png"), japanese = Path.Combine(folder, "japanese.png"), again = Path.Combine(folder, "again.png");
        // The three runs share this data folder, and nothing on the command line names a language.
        // What the second run chooses can reach the third only through the folder.
        string[] common = ["--scene", "Traversal", "--frames", "300", "--data-dir", folder];
        // This run opens the settings and changes nothing, which gives the picture to compare
        // with. It must come before the run that chooses Japanese.
        ProgramRun first = await DesktopProgram.RunWithInput(Timeout, TimeSpan.FromSeconds(1.5), OpenSettings, [.. common, "--screenshot", english]);
        Assert.True(first.ExitCode == 0, first.Describe());
        ProgramRun chosen = await DesktopProgram.RunWithInput(Timeout, TimeSpan.FromSeconds(1.5), OpenSettings + ChooseJapanese,
            [.. common, "--screenshot", japanese]);
        Assert.True(chosen.ExitCode == 0, chosen.Describe());

        Picture before = Picture.Read(english), after = Picture.Read(japanese);
        // The buttons are read 30 pixels left of the points given for clicking them: 60 for 90 and
        // 300 for 330. Both are checked each time, so two lit buttons, or none, fail as well.
        Assert.True(IsChosen(before.At(60, 312)) && !IsChosen(before.At(300, 312)), "English is not the language shown first");
        Assert.True(IsChosen(after.At(300, 312)) && !IsChosen(after.At(60, 312)), $"Japanese was not chosen\n{chosen.Describe()}");
        // The title was written again in the new language in the same run.
        Assert.True(Differs(before, after, 200, 195, 340, 235), "the settings title did not change");

        // The next run starts in Japanese: the settings open with Japanese lit and the title as just seen.
        ProgramRun next = await DesktopProgram.RunWithInput(Timeout, TimeSpan.FromSeconds(1.5), OpenSettings, [.. common, "--screenshot", again]);
        Assert.True(next.ExitCode == 0, next.Describe());
        Picture restarted = Picture.Read(again);
        Assert.True(IsChosen(restarted.At(300, 312)), "the language was not kept");
        // The same caption drawn by two runs may still differ in up to 40 pixels of the area; see
        // Differs.
        Assert.False(Differs(after, restarted, 200, 195, 340, 235), "the title is not the Japanese one");
    }

    [PointerFact]
    public async Task The_window_keeps_its_size_for_the_next_run()
    {
        using var temp = new TempFolder("smoke");
        string folder = temp.Path;
        string shot = Path.Combine(folder, "next.png");
        // No screenshot is taken, as this run matters only for the size it leaves in the data
        // folder. The next run gets no size on its command line and no window command, so 700 x
        // 800 can come only from there.
        ProgramRun resized = await DesktopProgram.RunWithInput(Timeout, TimeSpan.FromSeconds(1), "windowsize $window 700 800",
            "--scene", "Traversal", "--frames", "150", "--data-dir", folder);
        Assert.True(resized.ExitCode == 0, resized.Describe());
        ProgramRun next = await DesktopProgram.RunOnVirtualScreen(Timeout, "--scene", "Traversal", "--frames", "30", "--screenshot", shot, "--data-dir", folder);
        Assert.True(next.ExitCode == 0, next.Describe());
        Picture picture = Picture.Read(shot);
        Assert.Equal((700, 800), (picture.Width, picture.Height));
    }

    [VirtualScreenFact]
    public async Task A_scene_started_directly_speaks_the_device_language()
    {
        using var temp = new TempFolder("smoke");
        string english = temp.File("english.png"), russian = temp.File("russian.png");
        string[] args = ["--scene", "Traversal", "--frames", "30", "--data-dir", temp.Path];
        // Apart from the picture's name, LC_ALL is all that changes between the two runs. They
        // share a data folder, so the test also fails if the first run leaves a language there
        // that outranks the device language of the second.
        ProgramRun first = await DesktopProgram.RunOnVirtualScreen(Timeout, new Dictionary<string, string> { ["LC_ALL"] = "en_US.UTF-8" },
            [.. args, "--screenshot", english]);
        Assert.True(first.ExitCode == 0, first.Describe());
        ProgramRun second = await DesktopProgram.RunOnVirtualScreen(Timeout, new Dictionary<string, string> { ["LC_ALL"] = "ru_RU.UTF-8" },
            [.. args, "--screenshot", russian]);
        Assert.True(second.ExitCode == 0, second.Describe());
        // The start button's caption, low in the middle, is written in another language.
        Assert.True(Differs(Picture.Read(english), Picture.Read(russian), 140, 785, 400, 825), "the start button reads the same");
    }

    /// <summary>
    /// Compares one rectangle of two pictures, with right and bottom left out: 200 to 340 by 195 to
    /// 235 is 140 x 40 = 5600 pixels. Both pictures must contain the rectangle, because Picture.At
    /// turns an x beyond the width into a pixel of a later row.
    /// </summary>
    private static bool Differs(Picture a, Picture b, int left, int top, int right, int bottom)
    {
        int different = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                var (r1, g1, b1) = a.At(x, y);
                var (r2, g2, b2) = b.At(x, y);
                // The differences of the three channels are added up, so slight shading is
                // ignored: 30 in each channel makes 90 and does not count, while 31, 30 and 30
                // make 91 and do.
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 90) different++;
            }
        // At least 41 changed pixels are needed, so a few stray ones do not pass for a new
        // caption.
        return different > 40;
    }

    /// <summary>
    /// The orange of a lit button. Green has to lie from 131 to 179, which rules out both red and
    /// yellow.
    /// </summary>
    private static bool IsChosen((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 130 and < 180 && c.B < 70;

    /// <summary>
    /// Bounds instead of one exact colour, so that shading on the button does not matter; white
    /// fails on its red and blue.
    /// </summary>
    private static bool IsResumeGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 90 && c.B < 110;

    private static bool IsQuitRed((byte R, byte G, byte B) c) => c.R > 170 && c.G < 100 && c.B < 100;
}
