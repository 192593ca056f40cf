/*
 * Drives FrameStats as a frame loop would, with EndFrame closing each frame, and checks the rate
 * and the summary read afterwards.
 */
using SquadRescue.Desktop.App;

namespace SquadRescue.Desktop.Tests.App;

public class FrameStatsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(30)]
    [InlineData(119)]
    [InlineData(121)]
    public void Any_length_of_run_measures_a_frame_rate(int frames)
    {
        var stats = new FrameStats(frames);
        for (int i = 0; i < frames; i++)
        {
            stats.BeginRenderer();
            Thread.SpinWait(2000);
            stats.EndRenderer();
            stats.EndFrame();
        }
        Assert.True(stats.FramesPerSecond > 0, stats.Summary("test"));
        Assert.Contains($"frames: {frames},", stats.Summary("test"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_frame_rate_ends_with_the_last_frame_not_when_it_is_read()
    {
        var stats = new FrameStats(8);
        for (int i = 0; i < 8; i++)
        {
            Thread.Sleep(5);
            stats.EndFrame();
        }
        double atTheEnd = stats.FramesPerSecond;
        // The program prints the figures after closing its window, which can take a while.
        Thread.Sleep(100);
        // Exact equality holds only if reading the rate does not consult the clock. Were the extra
        // 100 ms counted on a run of some 40 ms, the rate would drop to about a third.
        Assert.Equal(atTheEnd, stats.FramesPerSecond);
    }
}
