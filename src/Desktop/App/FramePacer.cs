using System.Diagnostics;

namespace SquadRescue.Desktop.App;

/// <summary>
/// Holds the frame loop to a steady rate by waiting for fixed deadlines, one period apart, rather than
/// for one period after each frame: a wait that oversleeps (as it does on a busy machine) is made up by
/// a shorter wait next time, so the rate holds whenever the frames themselves fit. After a stall longer
/// than a period the schedule starts again from now instead of rushing frames out to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Below this the pacer stops sleeping and spins: a sleep can overshoot by a millisecond or more.</summary>
    private static readonly TimeSpan SpinBelow = TimeSpan.FromMilliseconds(2);

    private readonly Func<long> now;
    private readonly Action<TimeSpan> sleep;
    private long deadline = long.MinValue;

    /// <param name="now">The clock, in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="sleep">Gives up the processor for about the given time (zero: just yields).</param>
    public FramePacer(Func<long>? now = null, Action<TimeSpan>? sleep = null)
    {
        this.now = now ?? Stopwatch.GetTimestamp;
        this.sleep = sleep ?? (span => { if (span > TimeSpan.Zero) Thread.Sleep(span); else Thread.Yield(); });
    }

    /// <summary>
    /// Waits until the next frame is due at <paramref name="framesPerSecond"/>; called once at the end of
    /// every frame. Zero (no cap) returns at once and lets the schedule start afresh when a cap returns.
    /// </summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            deadline = long.MinValue;
            return;
        }
        long period = Stopwatch.Frequency / framesPerSecond;
        long current = now();
        long next = deadline + period;
        // The first frame, or one that ran more than a period past its time, starts the schedule from now.
        deadline = deadline == long.MinValue || current - next > period ? current : next;
        while (true)
        {
            long left = deadline - now();
            if (left <= 0) return;
            var remaining = TimeSpan.FromSeconds((double)left / Stopwatch.Frequency);
            sleep(remaining > SpinBelow ? remaining - SpinBelow : TimeSpan.Zero);
        }
    }
}
