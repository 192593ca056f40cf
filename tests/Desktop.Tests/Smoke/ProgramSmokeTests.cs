namespace SquadRescue.Desktop.Tests.Smoke;

public class ProgramSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public async Task AnUnknownSwitchPrintsTheUsageAndExitsWithTwo()
    {
        ProgramRun run = await DesktopProgram.RunHeadless(Timeout, "--warp-speed");
        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("unknown switch \"--warp-speed\"", run.Errors);
        Assert.Contains("usage: SquadRescue", run.Errors);
    }

    [Fact]
    public async Task AnUnknownSceneIsNamedWithTheScenesThereAre()
    {
        string folder = Directory.CreateTempSubdirectory("squadrescue-smoke-").FullName;
        ProgramRun run = await DesktopProgram.RunHeadless(Timeout, "--scene", "Atlantis", "--data-dir", folder);
        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("there is no scene \"Atlantis\"", run.Errors);
        Assert.Contains("RendererShowcase", run.Errors);
    }

    [VirtualScreenFact]
    public async Task TheShowcaseDrawsAFullPicture()
    {
        string folder = Directory.CreateTempSubdirectory("squadrescue-smoke-").FullName;
        string shot = Path.Combine(folder, "showcase.png");
        ProgramRun run = await DesktopProgram.RunOnVirtualScreen(Timeout,
            "--scene", "RendererShowcase", "--frames", "90", "--screenshot", shot, "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        Picture picture = Picture.Read(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.ShowsAScene, $"{picture} is not a scene\n{run.Describe()}");
    }

    [VirtualScreenFact]
    public async Task TheMusicPlaysThroughASoundDevice()
    {
        // A sound device that plays into nothing: the sound library's null output, set up for this run alone.
        string home = Directory.CreateTempSubdirectory("squadrescue-home-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type null\n}\n");
        string folder = Directory.CreateTempSubdirectory("squadrescue-smoke-").FullName;
        ProgramRun run = await DesktopProgram.RunOnVirtualScreen(Timeout, new Dictionary<string, string> { ["HOME"] = home },
            "--frames", "60", "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.DoesNotContain("no audio device", run.Errors);
        Assert.DoesNotContain("stays silent", run.Errors);
    }

    [VirtualScreenFact]
    public async Task WithoutASoundDeviceTheGameWarnsOnceAndRunsSilent()
    {
        string home = Directory.CreateTempSubdirectory("squadrescue-home-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type hw\n  card 99\n}\n");
        string folder = Directory.CreateTempSubdirectory("squadrescue-smoke-").FullName;
        ProgramRun run = await DesktopProgram.RunOnVirtualScreen(Timeout, new Dictionary<string, string> { ["HOME"] = home },
            "--frames", "30", "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("[Warning] no audio device: the game runs silent", run.Errors);
    }

    [PointerFact]
    public async Task AMousePressReachesTheButtonUnderIt()
    {
        string folder = Directory.CreateTempSubdirectory("squadrescue-smoke-").FullName;
        string shot = Path.Combine(folder, "pressed.png");
        // The showcase's button sits at the bottom centre: 540 x 960 shows it around (270, 838).
        ProgramRun run = await DesktopProgram.RunAndClick(Timeout, 270, 838, TimeSpan.FromSeconds(1),
            "--scene", "RendererShowcase", "--frames", "180", "--screenshot", shot, "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Describe());
        // Pressed, it turns from green to blue.
        (byte r, byte g, byte b) = Picture.Read(shot).At(200, 810);
        Assert.True(b > 200 && g < 150 && r < 100, $"the button shows ({r}, {g}, {b}), not pressed\n{run.Describe()}");
    }
}
