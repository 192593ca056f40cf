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
        return new DesktopApp(options, registerScenes).Run();
    }
}
