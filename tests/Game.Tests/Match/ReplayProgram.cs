using SquadRescue.Game.Bot;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Match;

/// <summary>
/// The test assembly's own entry point: <c>dotnet SquadRescue.Game.Tests.dll fingerprint SCENE [PROFILE SEED]</c>
/// plays the scene in a process of its own and prints its <see cref="MatchFingerprint"/>, so tests can
/// compare runs across processes. The test runner loads the assembly as a library and never calls it.
/// </summary>
public static class ReplayProgram
{
    public const string FingerprintCommand = "fingerprint";

    public static int Main(string[] args)
    {
        if ((args.Length != 2 && args.Length != 4) || args[0] != FingerprintCommand
            || (args.Length == 4 && (!BotProfiles.TryParse(args[2], out _) || !int.TryParse(args[3], System.Globalization.CultureInfo.InvariantCulture, out _))))
        {
            Console.Error.WriteLine($"usage: SquadRescue.Game.Tests {FingerprintCommand} SCENE [PROFILE SEED]");
            return 2;
        }
        Console.WriteLine(args.Length == 2
            ? MatchFingerprint.Play(args[1])
            : MatchFingerprint.Play(args[1], BotProfiles.Parse(args[2]), int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture)));
        return 0;
    }
}
