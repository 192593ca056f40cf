namespace SquadRescue.Desktop.Audio;

/// <summary>
/// The voices one sound may play on at once. A request takes a voice that has finished; when all are busy
/// it takes over the one that started longest ago, unless that one started only a moment ago: then the
/// request is dropped, since another copy starting in the same instant would only be louder, not richer.
/// </summary>
public sealed class VoicePool
{
    public const int VoicesPerSound = 4;

    /// <summary>A busy voice younger than this is not cut off for a new start.</summary>
    public const double ShortestRestart = 0.04;

    private readonly double[] endsAt;
    private readonly double[] startedAt;

    public VoicePool(int voices = VoicesPerSound)
    {
        endsAt = new double[voices];
        startedAt = new double[voices];
        Array.Fill(endsAt, double.NegativeInfinity);
        Array.Fill(startedAt, double.NegativeInfinity);
    }

    public int Count => endsAt.Length;

    /// <summary>The voice to start a sound of <paramref name="seconds"/> on at <paramref name="now"/>, or -1 to stay quiet.</summary>
    public int Take(double now, double seconds)
    {
        int oldest = 0;
        for (int i = 0; i < endsAt.Length; i++)
        {
            if (endsAt[i] <= now) return Start(i, now, seconds);
            if (startedAt[i] < startedAt[oldest]) oldest = i;
        }
        return now - startedAt[oldest] < ShortestRestart ? -1 : Start(oldest, now, seconds);
    }

    private int Start(int voice, double now, double seconds)
    {
        startedAt[voice] = now;
        endsAt[voice] = now + seconds;
        return voice;
    }
}
