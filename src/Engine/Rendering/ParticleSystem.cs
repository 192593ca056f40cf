namespace SquadRescue.Engine;

/// <summary>
/// An effect that plays for <see cref="Duration"/> seconds of scaled time (or until stopped, when
/// looping). The desktop draws it from <see cref="IsPlaying"/> and <see cref="Time"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private float duration = 1f;
    private bool startedOnce;

    /// <summary>Seconds one play lasts; 1 by default.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(Duration), value, "A duration must be a finite number of seconds, zero or more.");
            duration = value;
        }
    }

    /// <summary>Plays on and on instead of ending after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts playing when the effect first becomes active and enabled; on by default.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the current play started (within the loop, when looping).</summary>
    public float Time { get; private set; }

    /// <summary>How many times the effect was started; the desktop restarts its drawing when this changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the effect from its beginning, also when it is already playing.</summary>
    public void Play()
    {
        IsPlaying = true;
        Time = 0f;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    protected override void OnEnable()
    {
        if (startedOnce) return;
        startedOnce = true;
        if (PlayOnAwake) Play();
    }

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        Time += SquadRescue.Engine.Time.DeltaTime;
        if (Time < duration) return;
        if (Loop && duration > 0f) Time %= duration;
        else Stop();
    }
}
