/*
 * Passes the arguments to LabCommands.Run and returns its number as the exit code.
 */
namespace SquadRescue.Lab;

public static class Program
{
    public static int Main(string[] args) => LabCommands.Run(args);
}
