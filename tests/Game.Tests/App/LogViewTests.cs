/*
 * Checks that a LogView copies the newest log entries into its label each frame, oldest first and
 * at most lineCount of them. The test logs lines, changes the count or clears the log, and steps
 * the host before each read.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.App;

public sealed class LogViewTests
{
    [Fact]
    public void The_view_follows_the_newest_lines_and_a_cleared_log()
    {
        using var host = new EngineHost(TestEngine.Options());
        var label = new SceneObject("Log").AddComponent<Text>();
        var view = label.SceneObject.AddComponent<LogView>();
        view.label = label;
        view.lineCount = 2;
        // Anything logged while the host was being set up is dropped, so it cannot mix with the
        // expected lines.
        host.Logs.Clear();
        Log.Info("one");
        Log.Warning("two");
        Log.Info("three");
        host.Step(1);
        Assert.Equal("[Warning] two\n[Info] three", label.Value);

        Log.Info("four");
        host.Step(1);
        Assert.Equal("[Info] three\n[Info] four", label.Value);

        view.lineCount = 1;
        host.Step(1);
        Assert.Equal("[Info] four", label.Value);

        host.Logs.Clear();
        host.Step(1);
        Assert.Equal("", label.Value);
    }
}
