using SquadRescue.Desktop.Audio;
using Xunit.Abstractions;

namespace SquadRescue.Desktop.Tests.Audio;

public class MixingTests(ITestOutputHelper output)
{
    private static readonly string[] Shots = ["shot_pistol", "shot_rapid", "shot_flame", "shot_rocket"];

    /// <summary>
    /// Thirty shots asked for within one frame, spread over the four weapons, played as the desktop plays
    /// them: each weapon's voices, a pitch that strays a little, then the limiter on the whole mix.
    /// </summary>
    [Fact]
    public void Thirty_shots_in_one_frame_mix_without_clipping()
    {
        var waves = Shots.ToDictionary(s => s, WaveFile.Read);
        int rate = waves[Shots[0]].SampleRate;
        var pools = Shots.ToDictionary(s => s, _ => new VoicePool());
        var random = new Random(3);
        var raw = new float[rate];
        var played = new float[rate];
        int voices = 0;
        for (int shot = 0; shot < 30; shot++)
        {
            string name = Shots[shot % Shots.Length];
            WaveFile wave = waves[name];
            // Within one frame at 60 frames a second.
            double at = random.NextDouble() / 60.0;
            float pitch = 1f + RaylibAudioOutput.PitchSpread * (2f * random.NextSingle() - 1f);
            int start = (int)(at * rate);
            Add(raw, wave.Samples, start, 1f);
            if (pools[name].Take(at, wave.Seconds / pitch) < 0) continue;
            voices++;
            Add(played, wave.Samples, start, pitch);
        }
        // Left to themselves the thirty shots sum far past full scale: the case is a real one.
        Assert.True(raw.Max(MathF.Abs) > 1.5f, $"the raw sum peaks at {raw.Max(MathF.Abs)}");
        Assert.InRange(voices, Shots.Length, Shots.Length * VoicePool.VoicesPerSound);

        var stereo = new float[played.Length * 2];
        for (int i = 0; i < played.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = played[i];
        new SoftLimiter(rate).Process(stereo, 2);
        float peak = stereo.Max(MathF.Abs);
        float unlimited = played.Max(MathF.Abs);
        output.WriteLine($"30 shots: raw sum peak {raw.Max(MathF.Abs):F2}, {voices} voices played, voice mix peak {unlimited:F2}, after the limiter {peak:F2}");
        Assert.True(peak <= SoftLimiter.Ceiling, $"the mix peaks at {peak}");
        // Still a volley to hear, not turned down to a whisper.
        Assert.True(peak > 0.3f, $"the mix peaks at only {peak}");
    }

    [Theory]
    [InlineData(0.5f, 1.0f)]
    [InlineData(0.9f, 1.0f)]
    [InlineData(3.0f, 0.95f / 3.0f)]
    public void The_limiter_touches_only_what_would_clip(float amplitude, float gain)
    {
        int rate = 22050;
        var samples = new float[rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(MathF.Tau * 220f * i / rate);
        var limiter = new SoftLimiter(rate);
        limiter.Process(samples, 1);
        Assert.True(samples.Max(MathF.Abs) <= SoftLimiter.Ceiling + 1e-6f);
        Assert.Equal(gain, limiter.Gain, 0.02f);
    }

    [Fact]
    public void After_a_burst_the_limiter_comes_back_to_full_level()
    {
        int rate = 22050;
        var limiter = new SoftLimiter(rate);
        var burst = Enumerable.Repeat(4f, 200).ToArray();
        limiter.Process(burst, 1);
        Assert.True(limiter.Gain < 0.3f);
        var quiet = new float[rate];
        limiter.Process(quiet, 1);
        Assert.True(limiter.Gain > 0.99f, $"the gain stays at {limiter.Gain}");
    }

    [Theory]
    // (seconds between requests, sound length, voices that end up playing out of 10 requests)
    [InlineData(0.0, 1.0, VoicePool.VoicesPerSound)]
    [InlineData(0.002, 1.0, VoicePool.VoicesPerSound)]
    [InlineData(0.05, 1.0, 10)]
    [InlineData(0.5, 0.2, 10)]
    public void A_sound_plays_on_at_most_its_voices(double gap, double length, int started)
    {
        var pool = new VoicePool();
        int count = 0;
        for (int i = 0; i < 10; i++)
            if (pool.Take(i * gap, length) >= 0) count++;
        Assert.Equal(started, count);
    }

    /// <summary>Adds a sound played at <paramref name="pitch"/> (faster and higher above 1) from <paramref name="start"/>.</summary>
    private static void Add(float[] into, float[] sound, int start, float pitch)
    {
        for (int i = start; i < into.Length; i++)
        {
            float at = (i - start) * pitch;
            int j = (int)at;
            if (j + 1 >= sound.Length) break;
            into[i] += sound[j] + (sound[j + 1] - sound[j]) * (at - j);
        }
    }
}
