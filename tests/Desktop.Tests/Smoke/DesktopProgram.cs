using System.Diagnostics;
using System.Text;

namespace SquadRescue.Desktop.Tests.Smoke;

/// <summary>What one run of the program left behind.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public string Describe() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>Runs the built desktop program, under a virtual screen when it needs one.</summary>
public static class DesktopProgram
{
    private static readonly Lazy<string?> XvfbRun = new(() => FindOnPath("xvfb-run"));
    private const int ScreenAttempts = 6;
    private static readonly Lazy<string?> XdoTool = new(() => FindOnPath("xdotool"));

    public static bool HasVirtualScreen => XvfbRun.Value is not null;

    /// <summary>Whether a mouse can be moved and clicked on the virtual screen.</summary>
    public static bool HasPointerDriver => XdoTool.Value is not null;

    public const string NoPointerDriver =
        "xdotool is not installed: pressing the mouse on the virtual screen needs it (Debian: apt-get install xdotool)";

    public const string NoVirtualScreen =
        "xvfb-run is not installed: the desktop smoke tests need a virtual screen (Debian: apt-get install xvfb xauth)";

    /// <summary>The program's assembly, copied next to the tests by the project reference.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "SquadRescue.dll");

    /// <summary>The renderer's showcase: the same program with the showcase scenes added.</summary>
    public static string ShowcaseAssembly => Path.Combine(AppContext.BaseDirectory, "SquadRescue.Showcase.dll");

    /// <summary>Runs the program without a screen (for switches that end it before the window opens).</summary>
    public static Task<ProgramRun> RunHeadless(TimeSpan timeout, params string[] args) =>
        Run("dotnet", ["exec", Assembly, .. args], timeout, null);

    /// <summary>Runs the program with no display named in its environment, as from a bare terminal on a server.</summary>
    public static Task<ProgramRun> RunWithoutDisplay(TimeSpan timeout, params string[] args) =>
        Run("dotnet", ["exec", Assembly, .. args], timeout, new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });

    /// <summary>Runs the program in a window on a fresh virtual screen.</summary>
    public static Task<ProgramRun> RunOnVirtualScreen(TimeSpan timeout, params string[] args) =>
        RunOnVirtualScreen(timeout, null, args);

    /// <summary>Runs the renderer's showcase in a window on a fresh virtual screen.</summary>
    public static Task<ProgramRun> RunShowcaseOnVirtualScreen(TimeSpan timeout, params string[] args) =>
        OnVirtualScreen(ShowcaseAssembly, timeout, null, args);

    /// <summary>Runs the program in a window on a fresh virtual screen, with some environment variables set.</summary>
    public static Task<ProgramRun> RunOnVirtualScreen(TimeSpan timeout, IReadOnlyDictionary<string, string>? environment,
        params string[] args) => OnVirtualScreen(Assembly, timeout, environment, args);

    private static async Task<ProgramRun> OnVirtualScreen(string program, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        string xvfb = XvfbRun.Value ?? throw new InvalidOperationException(NoVirtualScreen);
        string[] command = ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", "exec", program, .. args];
        return await OnFreshScreen(xvfb, command, timeout, environment);
    }

    /// <summary>
    /// Runs <paramref name="command"/> under xvfb-run. Virtual screens started at the same moment (by these
    /// tests or anyone else on the machine) can pick the same display: then one fails to start, or the
    /// program meets the other's screen and is turned away. Such a run is tried again, a little later.
    /// </summary>
    private static async Task<ProgramRun> OnFreshScreen(string xvfb, string[] command, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment)
    {
        ProgramRun run = await Run(xvfb, command, timeout, environment);
        for (int attempt = 1; attempt < ScreenAttempts && run.ExitCode != 0 && LostTheScreen(run.Output + run.Errors); attempt++)
        {
            await Task.Delay(TimeSpan.FromSeconds(attempt + 2 * Random.Shared.NextDouble()));
            run = await Run(xvfb, command, timeout, environment);
        }
        return run;
    }

    private static bool LostTheScreen(string printed) =>
        printed.Contains("Xvfb failed to start", StringComparison.Ordinal) ||
        printed.Contains("Failed to open display", StringComparison.Ordinal) ||
        printed.Contains("no display:", StringComparison.Ordinal);

    /// <summary>
    /// Runs the program on a virtual screen and, once its window is up and <paramref name="delay"/> has passed,
    /// plays <paramref name="actions"/> on it: xdotool commands, in which <c>$window</c> is the program's
    /// window. Keys go to the window under the pointer (a bare X server has no window manager to focus one).
    /// </summary>
    public static Task<ProgramRun> RunWithInput(TimeSpan timeout, TimeSpan delay, string actions, params string[] args)
        => WithInput(Assembly, timeout, delay, actions, args);

    /// <summary><see cref="RunWithInput"/> for the renderer's showcase.</summary>
    public static Task<ProgramRun> RunShowcaseWithInput(TimeSpan timeout, TimeSpan delay, string actions, params string[] args)
        => WithInput(ShowcaseAssembly, timeout, delay, actions, args);

    private static Task<ProgramRun> WithInput(string program, TimeSpan timeout, TimeSpan delay, string actions, string[] args)
    {
        string xvfb = XvfbRun.Value ?? throw new InvalidOperationException(NoVirtualScreen);
        string xdotool = XdoTool.Value ?? throw new InvalidOperationException(NoPointerDriver);
        string script = """
            "$DOTNET" exec "$PROGRAM" "$@" &
            pid=$!
            window=$("$XDOTOOL" search --sync --name '^SquadRescue$' | head -n 1)
            sleep "$DELAY"
            eval "\"\$XDOTOOL\" $ACTIONS"
            wait $pid
            """;
        var environment = new Dictionary<string, string>
        {
            ["DOTNET"] = "dotnet", ["PROGRAM"] = program, ["XDOTOOL"] = xdotool, ["ACTIONS"] = actions,
            ["DELAY"] = delay.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        return OnFreshScreen(xvfb, ["-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", script, "sh", .. args], timeout, environment);
    }

    /// <summary>xdotool commands that press the left mouse button at a window point, held for a few frames.</summary>
    public static string Click(int x, int y) => $"mousemove --window $window {x} {y} mousedown 1 sleep 0.15 mouseup 1";

    private static async Task<ProgramRun> Run(string file, string[] args, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach ((string name, string value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}");
        process.StandardInput.Close();
        var output = new StringBuilder();
        var errors = new StringBuilder();
        Task readOut = Pump(process.StandardOutput, output);
        Task readErr = Pump(process.StandardError, errors);
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            await Task.WhenAll(readOut, readErr);
            return new ProgramRun(-1, output.ToString(), errors + $"\n(killed after {timeout.TotalSeconds:F0} s)");
        }
        await Task.WhenAll(readOut, readErr);
        return new ProgramRun(process.ExitCode, output.ToString(), errors.ToString());
    }

    private static async Task Pump(StreamReader reader, StringBuilder into)
    {
        string? line;
        while ((line = await reader.ReadLineAsync()) is not null)
            lock (into) into.AppendLine(line);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
