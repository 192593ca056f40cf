using System.Diagnostics;
using SquadRescue.Desktop.App;

namespace SquadRescue.Desktop.Tests.App;

public class FramePacerTests
{
    /// <summary>
    /// Frames of the given work (ms) at 50 frames a second (20 ms apart) on a clock where every real sleep
    /// oversleeps by <paramref name="oversleepMs"/>; the times (ms) at which each frame's wait ends.
    /// </summary>
    [Theory]
    [InlineData("frames that fit wait for their turn", "5,5,5", 0, "5,25,45")]
    [InlineData("an oversleep does not push the schedule back", "5,5,5", 3, "5,26,46")]
    [InlineData("a frame a little late is made up by the next", "5,5,30,5", 0, "5,25,55,65")]
    [InlineData("after a stall the schedule starts again instead of rushing frames out", "5,50,5", 0, "5,55,75")]
    public void The_loop_keeps_a_steady_schedule(string situation, string workMs, double oversleepMs, string expectedEndsMs)
    {
        long clock = 0;
        long Ticks(double ms) => (long)Math.Round(ms * Stopwatch.Frequency / 1000.0);
        var pacer = new FramePacer(() => clock, span =>
            // A zero sleep is a spin: a tenth of a millisecond passes.
            clock += span > TimeSpan.Zero ? Ticks(span.TotalMilliseconds + oversleepMs) : Ticks(0.1));

        var ends = new List<string>();
        foreach (var work in workMs.Split(",").Select(w => double.Parse(w, System.Globalization.CultureInfo.InvariantCulture)))
        {
            clock += Ticks(work);
            pacer.WaitForNextFrame(50);
            ends.Add(Math.Round(clock * 1000.0 / Stopwatch.Frequency, 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(string.Join(",", ends) == expectedEndsMs, $"{situation}: waits ended at {string.Join(",", ends)} ms, expected {expectedEndsMs}");
    }
}
