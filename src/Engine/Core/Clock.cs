namespace SquadRescue.Engine;

/// <summary>The host's clocks. Real time comes from outside (the desktop's timer or a test's manual steps).</summary>
internal sealed class Clock
{
    public const float FixedStep = 0.02f;

    /// <summary>A long stall (a debugger, a slow load) is not replayed as one huge game step.</summary>
    public const float MaximumDeltaTime = 0.1f;

    public int FrameCount;
    public double RealTime;
    public double GameTime;
    public double FixedTime;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public bool InPhysicsStep;
    public double PhysicsAccumulator;

    public void BeginFrame(float realSeconds)
    {
        realSeconds = Math.Max(0f, realSeconds);
        FrameCount++;
        RealTime += realSeconds;
        UnscaledDeltaTime = Math.Min(realSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        GameTime += DeltaTime;
        PhysicsAccumulator += DeltaTime;
    }
}
