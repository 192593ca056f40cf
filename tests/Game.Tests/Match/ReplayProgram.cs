using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Match;

/// <summary>
/// The test assembly's own entry point: <c>dotnet SquadRescue.Game.Tests.dll fingerprint SCENE</c>
/// plays the scene in a process of its own and prints its <see cref="MatchFingerprint"/>, so tests can
/// compare runs across processes. The test runner loads the assembly as a library and never calls it.
/// </summary>
public static class ReplayProgram
{
    public const string FingerprintCommand = "fingerprint";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != FingerprintCommand)
        {
            Console.Error.WriteLine($"usage: SquadRescue.Game.Tests {FingerprintCommand} SCENE");
            return 2;
        }
        Console.WriteLine(MatchFingerprint.Play(args[1]));
        return 0;
    }
}
