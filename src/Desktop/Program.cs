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
        return new DesktopApp(options).Run();
    }
}
