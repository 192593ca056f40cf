using System.Reflection;
using SquadRescue.Desktop.App;

namespace SquadRescue.Desktop;

public static class Program
{
    public static int Main(string[] args)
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
        return new DesktopApp(options).Run();
    }

    /// <summary>The build's version, without the source revision the build tools append.</summary>
    public static string Version
    {
        get
        {
            string version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            int plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }
}
