using System.Diagnostics;

namespace SquadRescue.Desktop.App;

/// <summary>
/// Frame rate and the renderer's allocations, measured over the frames after a warm-up (the first frames
/// fill caches and grow buffers). Printed when the program ends, for the performance figures.
/// </summary>
public sealed class FrameStats
{
    private const int WarmUpFrames = 120;
    private readonly Stopwatch clock = new();
    private int frames;
    private int measured;
    private long rendererBytes;
    private long rendererPeak;
    private long rendererStart;

    public int Frames => frames;

    /// <summary>Frames per second over the measured frames.</summary>
    public double FramesPerSecond => measured > 0 && clock.Elapsed.TotalSeconds > 0 ? measured / clock.Elapsed.TotalSeconds : 0;

    /// <summary>Average bytes the renderer allocated per measured frame.</summary>
    public double RendererBytesPerFrame => measured > 0 ? (double)rendererBytes / measured : 0;

    public long RendererPeakBytes => rendererPeak;

    public void BeginRenderer() => rendererStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndRenderer()
    {
        if (frames < WarmUpFrames) return;
        long used = GC.GetAllocatedBytesForCurrentThread() - rendererStart;
        rendererBytes += used;
        rendererPeak = Math.Max(rendererPeak, used);
    }

    public void EndFrame()
    {
        frames++;
        if (frames == WarmUpFrames) clock.Start();
        else if (frames > WarmUpFrames) measured++;
    }

    /// <summary>The closing line: frames, frame rate, the renderer's allocations and the scene the run ended in.</summary>
    public string Summary(string scene) =>
        $"frames: {frames}, fps: {FramesPerSecond:F1}, renderer: {RendererBytesPerFrame:F0} B/frame (peak {rendererPeak} B), scene: {scene}";
}
