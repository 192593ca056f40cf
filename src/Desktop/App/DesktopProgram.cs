using System.Reflection;
using SquadRescue.Engine;

namespace SquadRescue.Desktop.App;

/// <summary>The command line of the desktop program: switches in, exit code out.</summary>
public static class DesktopProgram
{
    /// <summary>
    /// Parses <paramref name="args"/> and runs the program; <paramref name="registerScenes"/> adds scenes
    /// of a program built on this one (the renderer's showcase) once the game's content is registered.
    /// </summary>
    public static int Run(string[] args, Action? registerScenes = null)
    {
        if (!DesktopOptions.TryParse(args, out DesktopOptions options, out string error))
        {
            Console.Error.WriteLine("SquadRescue: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.HelpRequested)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.VersionRequested)
        {
            Console.WriteLine("SquadRescue " + Version);
            return 0;
        }
        string folder = Path.GetFullPath(options.DataDir ?? EngineOptions.DefaultDataFolder(DesktopApp.ApplicationName));
        if (DataFolderCheck.Problem(folder) is { } problem)
        {
            Console.Error.WriteLine($"SquadRescue: the data folder '{folder}' cannot be used: {problem}");
            return 2;
        }
        using DataFolderLock? held = DataFolderLock.TryAcquire(folder);
        if (held is null)
        {
            Console.Error.WriteLine($"SquadRescue: the data folder '{folder}' is in use by another running copy of the game; " +
                                    "close that one first, or start this one with a different --data-dir");
            return 3;
        }
        // With the folder held, nothing else writes there: temporary files left by interrupted saves are stale.
        DataFile.RemoveStaleTemporaries(folder);
        return new DesktopApp(options, folder, registerScenes).Run();
    }

    /// <summary>The build's version, without the source revision the build tools append.</summary>
    public static string Version
    {
        get
        {
            string version = typeof(DesktopProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            int plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }
}
