/*
 * Passes the command line to DesktopProgram.Run, whose result becomes the process exit code.
 */
using SquadRescue.Desktop.App;

namespace SquadRescue.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopProgram.Run(args);
}
