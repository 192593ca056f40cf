/*
 * Runs the game once for each map and once without a named scene, and lets the tests judge the
 * finished runs. MapRuns is a class fixture: it starts the runs before the first test and keeps
 * their tasks by map name, and each test awaits only the task it needs. A test reads the exit
 * code, the printed text and the last screenshot. The folders holding the screenshots are removed
 * only when the tests of the class are done.
 */
using SquadRescue.TestSupport;

namespace SquadRescue.Desktop.Tests.Smoke;

/// <summary>
/// The three maps, each played by the built-in bot for 900 frames, and a normal start from the loading
/// scene. The four runs go at once (each on its own virtual screen) to keep the wait short.
/// </summary>
public sealed class MapRuns : IAsyncLifetime
{
    public const int Frames = 900;
    public static readonly string[] Maps = ["Traversal", "Survival", "MapPinkBank"];
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);
    /// <summary>
    /// Keyed by map name, with the empty string for the run that names no scene. It stays empty
    /// without a virtual screen, where Of would throw for any key; the tests that call it are
    /// skipped there.
    /// </summary>
    private readonly Dictionary<string, Task<(ProgramRun Run, string Shot)>> runs = new();
    private readonly List<TempFolder> folders = new();

    public Task<(ProgramRun Run, string Shot)> Of(string map) => runs[map];

    public Task InitializeAsync()
    {
        if (!DesktopProgram.HasVirtualScreen) return Task.CompletedTask;
        var stagger = TimeSpan.Zero;
        foreach (string map in Maps)
        {
            runs[map] = Start(stagger, "--scene", map, "--autoplay");
            // The starts are spread out: 0, 700 and 1400 ms for the maps and 2100 ms for the
            // normal start.
            stagger += TimeSpan.FromMilliseconds(700);
        }
        runs[""] = Start(stagger, "--autoplay");
        // The runs are not awaited here, so a run that throws fails the test that awaits it
        // instead of the set-up of the whole class.
        return Task.CompletedTask;
    }

    private async Task<(ProgramRun, string)> Start(TimeSpan after, params string[] args)
    {
        await Task.Delay(after);
        var folderTemp = new TempFolder("map");
        // After the delay the starts may go on in different threads, and a List does not stand
        // simultaneous adds.
        lock (folders) folders.Add(folderTemp);
        string folder = folderTemp.Path;
        string shot = Path.Combine(folder, "last.png");
        ProgramRun run = await DesktopProgram.RunOnVirtualScreen(Timeout,
            [.. args, "--frames", Frames.ToString(), "--screenshot", shot, "--data-dir", folder]);
        return (run, shot);
    }

    public async Task DisposeAsync()
    {
        // A run writes into its folder until it ends, so all runs are awaited before the first
        // folder goes. From then on nothing adds to the list, and it can be walked without the
        // lock.
        foreach (var run in runs.Values) await run;
        foreach (var folder in folders) folder.Dispose();
    }
}

public class MapSmokeTests(MapRuns runs) : IClassFixture<MapRuns>
{
    [VirtualScreenTheory]
    [InlineData("Traversal")]
    [InlineData("Survival")]
    [InlineData("MapPinkBank")]
    public async Task Each_map_plays_its_frames_and_shows_a_picture(string map)
    {
        (ProgramRun run, string shot) = await runs.Of(map);
        Assert.True(run.ExitCode == 0, run.Describe());
        // The comma closes the number, so a count such as 9001 cannot pass for 900.
        Assert.Contains($"frames: {MapRuns.Frames},", run.Output);
        // Every model and effect of the map has its built-in shape.
        Assert.DoesNotContain("no model for id", run.Errors);
        Picture picture = Picture.Read(shot);
        Assert.True(picture.ShowsAScene, $"{picture} is not a scene\n{run.Describe()}");
    }

    [VirtualScreenFact]
    public async Task A_normal_start_goes_from_the_loading_scene_into_the_first_map()
    {
        (ProgramRun run, string shot) = await runs.Of("");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains("scene: Traversal", run.Output);
        Assert.True(Picture.Read(shot).ShowsAScene, run.Describe());
    }
}
