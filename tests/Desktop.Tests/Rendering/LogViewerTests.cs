/*
 * Checks that LogViewer holds a fixed number of lines, drops the oldest first and is read by age,
 * with 0 as the newest.
 */
using SquadRescue.Desktop.Rendering;
using SquadRescue.Engine;

namespace SquadRescue.Desktop.Tests.Rendering;

public class LogViewerTests
{
    [Fact]
    public void KeepsTheNewestLinesOnceFull()
    {
        var viewer = new LogViewer();
        for (int i = 0; i < LogViewer.Capacity + 5; i++) viewer.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Error, $"line {i}");
        Assert.True(viewer.TryGetRecent(0, out LogEntry newest));
        Assert.Equal(new LogEntry(LogLevel.Info, $"line {LogViewer.Capacity + 4}"), newest);
        Assert.True(viewer.TryGetRecent(LogViewer.Capacity - 1, out LogEntry oldest));
        Assert.Equal("line 5", oldest.Message);
        Assert.False(viewer.TryGetRecent(LogViewer.Capacity, out _));
    }

    [Fact]
    public void AnEmptyViewerHasNoLines() => Assert.False(new LogViewer().TryGetRecent(0, out _));
}
