using System.Runtime.InteropServices;

namespace SquadRescue.Bench;

/// <summary>
/// The processor time the calling thread has used, in milliseconds. On a shared machine a frame's wall
/// time also holds the time the thread waited for a processor; this is the frame's own cost, printed
/// beside the wall time. Where the clock cannot be read (not Linux) it reads NaN.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double NowMilliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out var time) != 0) return double.NaN;
        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }
}
