namespace SquadRescue.Engine;

/// <summary>The current host's time, read by game code.</summary>
public static class Time
{
    private static Clock Clock => EngineHost.RequireCurrent().Clock;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float DeltaTime => Clock.InPhysicsStep ? FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled game time since start; inside a physics step, the time of that step.</summary>
    public static float TimeSinceStart => (float)(Clock.InPhysicsStep ? Clock.FixedTime : Clock.GameTime);

    /// <summary>Real seconds since the host started, unaffected by the time scale.</summary>
    public static float RealtimeSinceStartup => (float)Clock.RealTime;

    public static float FixedDeltaTime => Clock.FixedStep;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = Math.Max(0f, value);
    }
}
