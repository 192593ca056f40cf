using System.Diagnostics;

namespace SquadRescue.Desktop.App;

/// <summary>
/// Frame rate, the time the game and the renderer take per frame and the renderer's allocations, measured
/// over the frames after a warm-up (the first frames fill caches and grow buffers). Printed when the
/// program ends, for the performance figures. A short run warms up for a quarter of its frames at most,
/// so it still has frames to measure.
/// </summary>
public sealed class FrameStats
{
    private const int LongestWarmUp = 120;
    private readonly Stopwatch clock = new();
    private readonly int warmUpFrames;
    private int frames;
    private int measured;
    private TimeSpan measuredTime;
    private long rendererBytes;
    private long rendererPeak;
    private long rendererStart;
    private long rendererTicks;
    private long rendererStartTicks;
    private long gameTicks;
    private long gameStartTicks;

    /// <param name="plannedFrames">The frames the run will last, or 0 when it runs until it is closed.</param>
    public FrameStats(int plannedFrames = 0)
    {
        warmUpFrames = plannedFrames > 0 ? Math.Min(LongestWarmUp, plannedFrames / 4) : LongestWarmUp;
        if (warmUpFrames == 0) clock.Start();
    }

    public int Frames => frames;

    /// <summary>Seconds from the start of the process to the end of its first frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>Frames per second over the measured frames, up to the end of the last one (not the shutdown after it).</summary>
    public double FramesPerSecond => measured > 0 && measuredTime > TimeSpan.Zero ? measured / measuredTime.TotalSeconds : 0;

    /// <summary>Average bytes the renderer allocated per measured frame.</summary>
    public double RendererBytesPerFrame => measured > 0 ? (double)rendererBytes / measured : 0;

    public void BeginGame() => gameStartTicks = Stopwatch.GetTimestamp();

    public void EndGame()
    {
        if (frames >= warmUpFrames) gameTicks += Stopwatch.GetTimestamp() - gameStartTicks;
    }

    public void BeginRenderer()
    {
        rendererStart = GC.GetAllocatedBytesForCurrentThread();
        rendererStartTicks = Stopwatch.GetTimestamp();
    }

    public void EndRenderer()
    {
        if (frames < warmUpFrames) return;
        rendererTicks += Stopwatch.GetTimestamp() - rendererStartTicks;
        long used = GC.GetAllocatedBytesForCurrentThread() - rendererStart;
        rendererBytes += used;
        rendererPeak = Math.Max(rendererPeak, used);
    }

    private double Milliseconds(long ticks) => measured > 0 ? ticks * 1000.0 / Stopwatch.Frequency / measured : 0;

    public void EndFrame()
    {
        frames++;
        if (frames == 1)
        {
            using var process = Process.GetCurrentProcess();
            FirstFrameSeconds = (DateTime.Now - process.StartTime).TotalSeconds;
        }
        if (frames == warmUpFrames) clock.Start();
        else if (frames > warmUpFrames)
        {
            measured++;
            measuredTime = clock.Elapsed;
        }
    }

    /// <summary>
    /// The closing line: frames, when the first was shown, frame rate, the time per frame, the renderer's
    /// allocations, the scene the run ended in.
    /// </summary>
    public string Summary(string scene) =>
        $"frames: {frames}, first frame after {FirstFrameSeconds:F2} s, fps: {FramesPerSecond:F1}, game: {Milliseconds(gameTicks):F2} ms/frame, " +
        $"renderer: {Milliseconds(rendererTicks):F2} ms/frame, {RendererBytesPerFrame:F0} B/frame (peak {rendererPeak} B), scene: {scene}";
}
