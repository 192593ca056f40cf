using SquadRescue.TestSupport;
using System.Diagnostics;

namespace SquadRescue.Game.Tests.Match;

/// <summary>
/// A headless match is a pure function of its map and inputs: played here, after whatever other tests
/// left behind, and in two fresh processes (each with its own hashing seeds, object hash codes and
/// compilation timing), it takes the same course frame by frame.
/// </summary>
public sealed class ReproducibilityTests
{
    private static readonly TimeSpan ChildTimeLimit = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData("Survival")]
    [InlineData("MapPinkBank")]
    public void A_match_plays_out_the_same_here_and_in_two_fresh_processes(string scene)
    {
        var children = new[] { StartChild(scene), StartChild(scene) };
        var here = MatchFingerprint.Play(scene);

        foreach (var child in children) Assert.Equal(here, Finish(child));
    }

    private static Process StartChild(string scene)
    {
        var assembly = typeof(ReplayProgram).Assembly.Location;
        var host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(assembly)!,
        };
        foreach (var arg in new[] { "exec", assembly, ReplayProgram.FingerprintCommand, scene }) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start a replay process");
    }

    private static string Finish(Process child)
    {
        using (child)
        {
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(ChildTimeLimit))
            {
                child.Kill(entireProcessTree: true);
                Assert.Fail("a replay process did not finish in time");
            }
            Assert.True(child.ExitCode == 0, $"a replay process failed: {errors.Result}");
            return output.Result.Trim();
        }
    }
}
