using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// A short shake of the view: each kick adds strength that dies away over <see cref="Seconds"/>; the
/// offset wobbles on a few fixed frequencies, so it needs no random numbers and repeats exactly.
/// </summary>
public sealed class CameraShake
{
    public const float Seconds = 0.35f;

    /// <summary>The most the view moves, in world units, however many kicks pile up.</summary>
    public const float MaxStrength = 0.9f;

    private float strength;
    private float startedAt = float.NegativeInfinity;

    /// <summary>Adds a kick of <paramref name="amount"/> world units at <paramref name="now"/> seconds.</summary>
    public void Kick(float amount, float now)
    {
        strength = MathF.Min(StrengthAt(now) + amount, MaxStrength);
        startedAt = now;
    }

    /// <summary>How strong the shake is at <paramref name="now"/>: its last strength, fading to nothing.</summary>
    public float StrengthAt(float now)
    {
        float age = now - startedAt;
        if (!(age >= 0f) || age >= Seconds) return 0f;
        float left = 1f - age / Seconds;
        return strength * left * left;
    }

    /// <summary>Where the eye is pushed at <paramref name="now"/>: sideways and up, never along the view.</summary>
    public Vector3 Offset(float now)
    {
        float s = StrengthAt(now);
        if (s <= 0f) return Vector3.Zero;
        return new Vector3(MathF.Sin(now * 71f) + 0.5f * MathF.Sin(now * 131f), MathF.Sin(now * 89f + 1.3f), 0f) * (s / 1.5f);
    }
}
