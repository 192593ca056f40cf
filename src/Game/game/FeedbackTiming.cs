namespace SquadRescue.Game.Match;

/// <summary>How the short signals of a match rise and fade over time.</summary>
public static class FeedbackTiming
{
    /// <summary>Seconds a struck unit flashes.</summary>
    public const float FlashSeconds = 0.14f;

    /// <summary>Seconds a "+N" floats over a rescue point.</summary>
    public const float JoinSeconds = 1.4f;

    /// <summary>Below this share of health the guarded unit's bar pulses and the screen's edge reddens.</summary>
    public const float LowHealthShare = 0.3f;

    /// <summary>Pulses per second of the low-health warning.</summary>
    public const float PulseRate = 1.6f;

    /// <summary>
    /// The strength of a hit flash <paramref name="sinceHit"/> seconds after the hit: full at once, gone
    /// after <see cref="FlashSeconds"/>; nothing before the hit or for a unit never hit.
    /// </summary>
    public static float Flash(float sinceHit)
    {
        if (!(sinceHit >= 0f) || sinceHit >= FlashSeconds) return 0f;
        float left = 1f - sinceHit / FlashSeconds;
        return left * left;
    }

    /// <summary>The low-health pulse at <paramref name="time"/>: 0 to 1 and back, <see cref="PulseRate"/> times a second.</summary>
    public static float Pulse(float time) => 0.5f - 0.5f * MathF.Cos(time * PulseRate * MathF.Tau);

    /// <summary>
    /// How strongly the screen's edge warns at <paramref name="share"/> of health left, at
    /// <paramref name="time"/>: nothing above <see cref="LowHealthShare"/>, pulsing harder as health runs out.
    /// </summary>
    public static float Warning(float share, float time)
    {
        if (!(share < LowHealthShare) || share <= 0f) return 0f;
        float danger = 1f - share / LowHealthShare;
        return (0.35f + 0.65f * danger) * (0.45f + 0.55f * Pulse(time));
    }

    /// <summary>A "+N" at <paramref name="age"/> seconds: how far it has risen (0 to 1) and how opaque it is.</summary>
    public static (float Rise, float Opacity) Join(float age)
    {
        if (!(age >= 0f) || age >= JoinSeconds) return (1f, 0f);
        float t = age / JoinSeconds;
        float rise = 1f - (1f - t) * (1f - t);
        float opacity = t < 0.15f ? t / 0.15f : t > 0.6f ? (1f - t) / 0.4f : 1f;
        return (rise, opacity);
    }
}
