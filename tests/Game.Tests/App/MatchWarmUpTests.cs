using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Match;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.App;

public sealed class MatchWarmUpTests
{
    [Fact]
    public void The_warm_up_plays_beside_the_players_host_without_touching_it_and_leaves_nothing_behind()
    {
        using var host = new EngineHost(TestEngine.Options());
        var marker = new SceneObject("PlayerScene");

        var warmUp = MatchWarmUp.Start();
        host.Step(30);
        warmUp.Wait();
        warmUp.Dispose();

        Assert.Null(warmUp.Failure);
        Assert.True(warmUp.Frames > 0, "the warm-up played no frame");
        // The player's host is still current here and saw none of the warm-up's match.
        Assert.Same(host, EngineHost.Current);
        Assert.True(GameControl.IsNull);
        Assert.Equal("PlayerScene", marker.Name);
        // Only its own folder is looked at: other programs on the machine may be warming up at the same time.
        Assert.NotNull(warmUp.DataFolder);
        Assert.False(Directory.Exists(warmUp.DataFolder), $"{warmUp.DataFolder} was left behind");
    }

    [Fact]
    public void Disposing_stops_the_warm_up_at_once()
    {
        var warmUp = MatchWarmUp.Start();
        var stopping = System.Diagnostics.Stopwatch.StartNew();
        warmUp.Dispose();
        Assert.True(stopping.Elapsed < MatchWarmUp.Duration, $"stopping took {stopping.Elapsed.TotalSeconds:F2} s");
        Assert.Null(warmUp.Failure);
    }
}
