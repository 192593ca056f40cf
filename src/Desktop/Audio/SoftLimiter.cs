namespace SquadRescue.Desktop.Audio;

/// <summary>
/// Keeps the mixed sound under full scale however many sounds play at once. The gain falls at once to
/// what the loudest sample of a frame allows (so no sample ever passes <see cref="Ceiling"/>, where the
/// device would cut it off and crackle) and recovers smoothly over <see cref="ReleaseSeconds"/>, so a
/// burst of shots is turned down as a whole instead of being clipped.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>The highest level a sample leaves with.</summary>
    public const float Ceiling = 0.95f;

    public const float ReleaseSeconds = 0.12f;

    private readonly float release;
    private float gain = 1f;

    public SoftLimiter(int sampleRate) => release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));

    /// <summary>The gain in use now: 1 when the sound is quiet enough.</summary>
    public float Gain => gain;

    /// <summary>Limits <paramref name="samples"/> in place: interleaved frames of <paramref name="channels"/> samples.</summary>
    public void Process(Span<float> samples, int channels)
    {
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[frame + c]));
            float allowed = peak > Ceiling ? Ceiling / peak : 1f;
            // Down at once, up slowly: rising never passes what this frame allows.
            gain = allowed < gain ? allowed : gain + (allowed - gain) * release;
            for (int c = 0; c < channels; c++) samples[frame + c] *= gain;
        }
    }
}
