/*
 * Picks a command by the first argument and returns an exit code. Run passes the remaining
 * arguments on and turns the two lab exceptions into messages on the error stream, so a command
 * can throw them from any depth. The codes set here are 0 for success, 1 for unusable data, 2 for
 * a command line that cannot be followed or a replay file that cannot be read, and 3 for a replay
 * that diverged. Other exceptions pass through Run.
 */
using SquadRescue.Game.Replays;

namespace SquadRescue.Lab;

/// <summary>The lab's commands: play a sweep of matches, merge the CSVs of shards, replay a file, report on analytics.</summary>
public static class LabCommands
{
    public const string Usage = """
        usage: SquadRescue.Lab COMMAND [options]
          run      play matches headless and write a CSV, a summary and plots
          summary  merge the CSVs of several runs (shards) into one summary and plots
          replay   play a replay file headless and say whether this build plays it the same
          campaign simulated casual players go through levels 1..30 with and without upgrades
          report   read analytics.jsonl files and print and plot the ad funnel, sessions and match results
        SquadRescue.Lab COMMAND --help shows the command's options.
        """;

    public static int Run(string[] args)
    {
        // Both cases print the usage, but only a request for help counts as success; a bare call
        // returns 2.
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        var rest = args[1..];
        // Written to a file or a pipe, the tables keep their width instead of the 80 columns of an unknown terminal.
        if (Console.IsOutputRedirected) Spectre.Console.AnsiConsole.Profile.Width = 160;
        try
        {
            // Help is shown only when "--help" is the sole argument after the command. Elsewhere,
            // as in "run --runs 5 --help", it reaches LabArgs, which refuses it as an unknown
            // switch.
            return args[0] switch
            {
                "run" => rest is ["--help"] ? Help(Commands.RunCommand.Usage) : Commands.RunCommand.Run(rest),
                "summary" => rest is ["--help"] ? Help(Commands.SummaryCommand.Usage) : Commands.SummaryCommand.Run(rest),
                "replay" => Replay(rest),
                "report" => rest is ["--help"] ? Help(Commands.ReportCommand.Usage) : Commands.ReportCommand.Run(rest),
                "campaign" => Campaign.CampaignCommand.Run(rest),
                _ => Unknown(args[0]),
            };
        }
        catch (LabUsageException e)
        {
            Console.Error.WriteLine($"SquadRescue.Lab {args[0]}: {e.Message}");
            return 2;
        }
        catch (LabDataException e)
        {
            Console.Error.WriteLine($"SquadRescue.Lab {args[0]}: {e.Message}");
            return 1;
        }
    }

    private static int Help(string usage)
    {
        Console.WriteLine(usage);
        return 0;
    }

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"SquadRescue.Lab: unknown command \"{command}\"");
        Console.Error.WriteLine(Usage);
        return 2;
    }

    private static int Replay(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-')) throw new LabUsageException("usage: SquadRescue.Lab replay FILE");
        try
        {
            var replay = ReplayFile.Read(args[0]);
            var outcome = HeadlessMatch.Replay(replay);
            // Reached only if Replay did not throw ReplayDivergedException, which is what lets the
            // message say "as recorded".
            Console.WriteLine(FormattableString.Invariant(
                $"{replay.Header.Map}: {outcome.Result} after {outcome.Seconds:F1} s with a squad of {outcome.Squad}, as recorded ({replay.Frames.Count} frames)"));
            return 0;
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine("SquadRescue.Lab replay: " + e.Message);
            return 2;
        }
        catch (ReplayDivergedException e)
        {
            // A code of its own lets a script tell a replay that ran differently from a file that
            // could not be read.
            Console.Error.WriteLine("SquadRescue.Lab replay: " + e.Message);
            return 3;
        }
    }
}
