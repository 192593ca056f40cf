using System.Diagnostics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Desktop.Tests.Smoke;

/// <summary>The program on data folders it cannot use, already in use, or left by a killed copy.</summary>
public sealed class DataFolderSmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder temp = new("folder");

    private string root => temp.Path;

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("{root}/a-file", "it is a file, not a folder")]
    [InlineData("{root}/a-file/inside", "on its path is a file, not a folder")]
    [InlineData("/proc/squadrescue", "it cannot be written")]
    [InlineData("/proc", "it cannot be written")]
    [InlineData("{root}/locked-by-a-folder", "its lock file '{root}/locked-by-a-folder/SquadRescue.lock' is a folder, not a regular file")]
    public async Task A_data_folder_that_cannot_be_used_is_named_with_the_reason_and_the_exit_code_is_two(string folder, string reason)
    {
        File.WriteAllText(Path.Combine(root, "a-file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(root, "locked-by-a-folder", "SquadRescue.lock"));
        folder = folder.Replace("{root}", root, StringComparison.Ordinal);
        reason = reason.Replace("{root}", root, StringComparison.Ordinal);

        ProgramRun run = await DesktopProgram.RunHeadless(Timeout, "--data-dir", folder, "--frames", "1");

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains($"the data folder '{folder}' cannot be used: ", run.Errors, StringComparison.Ordinal);
        Assert.Contains(reason, run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Errors, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(root, "a-file")));
    }

    [Fact]
    public async Task A_second_copy_on_a_folder_in_use_says_so_and_exits_with_three_touching_nothing()
    {
        File.WriteAllText(Path.Combine(root, "preferences.json"), "{}");
        using (DataFolderLock? held = DataFolderLock.TryAcquire(root))
        {
            Assert.NotNull(held);

            ProgramRun run = await DesktopProgram.RunHeadless(Timeout, "--data-dir", root, "--frames", "1");

            Assert.True(run.ExitCode == 3, run.Describe());
            Assert.Contains($"the data folder '{root}' is in use by another running copy", run.Errors, StringComparison.Ordinal);
        }
        Assert.Equal("{}", File.ReadAllText(Path.Combine(root, "preferences.json")));
        Assert.False(File.Exists(Path.Combine(root, "SquadRescue.log")));
    }

    [Fact]
    public async Task An_unreadable_preferences_file_is_reported_on_the_console_and_in_the_log_file_and_kept()
    {
        File.WriteAllText(Path.Combine(root, "preferences.json"), "{ \"dataCreatePlayerObscured\": ");

        // An unknown scene ends the run right after the start-up, before any window: no screen is needed.
        ProgramRun run = await DesktopProgram.RunHeadless(Timeout, "--data-dir", root, "--scene", "Atlantis");

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("[Warning] The preferences file could not be read", run.Errors, StringComparison.Ordinal);
        Assert.Contains("The preferences file could not be read", File.ReadAllText(Path.Combine(root, "SquadRescue.log")), StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(root, "preferences.json.unreadable-*"));
        Assert.Equal("{ \"dataCreatePlayerObscured\": ", File.ReadAllText(aside));
    }

    [VirtualScreenFact]
    public async Task A_killed_copy_leaves_its_folder_free_with_readable_preferences_and_its_stale_temporary_files_swept()
    {
        string stale = DataFile.TemporaryPathFor(Path.Combine(root, "save.json"));
        File.WriteAllText(stale, "{ half a save");
        var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", "exec", DesktopProgram.Assembly,
            "--autoplay", "--data-dir", root]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Killed, neither the virtual screen's wrapper nor the game can clear their temporary files: they make them here.
        using var killedTemp = new TempFolder("killed");
        start.Environment["TMPDIR"] = killedTemp.Path;
        // Two virtual screens started at the same moment can pick the same display and one run ends at once: start again.
        for (var attempt = 1; ; attempt++)
        {
            using Process game = Process.Start(start)!;
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(90);
            // Running: it holds the folder, has swept the stale file and has begun recording analytics.
            while (DateTime.UtcNow < deadline && !game.HasExited
                   && (File.Exists(stale) || !File.Exists(Path.Combine(root, "analytics.jsonl"))))
                await Task.Delay(200);
            await Task.Delay(TimeSpan.FromSeconds(3));
            if (game.HasExited && attempt < 3) continue;
            if (game.HasExited) Assert.Fail($"the game ended by itself with code {game.ExitCode}: {game.StandardError.ReadToEnd()}");
            Assert.False(File.Exists(stale), "the stale temporary file is still there");
            Assert.Null(DataFolderLock.TryAcquire(root));
            KillGameUnder(game);
            await game.WaitForExitAsync();
            break;
        }

        // The lock goes with the process; the kill of the whole tree may take a moment to land.
        DataFolderLock? free = null;
        for (var tries = 0; tries < 50 && free is null; tries++)
        {
            free = DataFolderLock.TryAcquire(root);
            if (free is null) await Task.Delay(200);
        }
        using (free) Assert.NotNull(free);
        string preferences = Path.Combine(root, "preferences.json");
        if (File.Exists(preferences))
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(preferences));
            Assert.Equal(System.Text.Json.JsonValueKind.Object, document.RootElement.ValueKind);
        }
        Assert.Empty(Directory.GetFiles(root, "*.tmp"));
    }

    /// <summary>
    /// Kills the game the virtual screen's wrapper runs, as a crash or the task manager would, and leaves
    /// the wrapper to stop its screen: killed with the game, the screen could not clear its display lock
    /// from the machine's shared temporary folder, and every run would leave one behind. Where the game
    /// cannot be told apart from the wrapper's other children, the whole tree goes.
    /// </summary>
    private static void KillGameUnder(Process wrapper)
    {
        string children = $"/proc/{wrapper.Id}/task/{wrapper.Id}/children";
        var gamePid = File.Exists(children)
            ? File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)
                .FirstOrDefault(pid => ReadName(pid) == "dotnet")
            : 0;
        if (gamePid == 0)
        {
            wrapper.Kill(entireProcessTree: true);
            return;
        }
        using var game = Process.GetProcessById(gamePid);
        game.Kill();
    }

    private static string? ReadName(int pid)
    {
        try { return File.ReadAllText($"/proc/{pid}/comm").Trim(); }
        catch (IOException) { return null; }
    }
}
