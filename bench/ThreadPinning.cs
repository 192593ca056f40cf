using System.Runtime.InteropServices;

namespace SquadRescue.Bench;

/// <summary>
/// Keeps the calling thread on one processor. A virtual machine's processors are not equally fast (a
/// neighbour may be busy on the same core), and a thread that the system leaves on a slower one runs
/// slower for as long as it stays there; worlds compared with each other are measured on the same
/// processor. Only Linux is asked (<c>sched_setaffinity</c>); elsewhere, or when it refuses, the thread
/// stays where the system puts it and false is returned.
/// </summary>
internal static class ThreadPinning
{
    /// <summary>Words in the kernel's processor set, as wide as the largest it takes (1024 processors).</summary>
    private const int SetWords = 16;

    [DllImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static extern int SetAffinity(int threadId, nint size, ulong[] set);

    public static bool PinCurrentThread(int processor)
    {
        if (!OperatingSystem.IsLinux() || processor < 0 || processor >= SetWords * 64) return false;
        var set = new ulong[SetWords];
        set[processor / 64] = 1UL << (processor % 64);
        // Thread 0 is the calling thread.
        return SetAffinity(0, SetWords * sizeof(ulong), set) == 0;
    }
}
