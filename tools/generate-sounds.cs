// Makes the game's two sounds from nothing but arithmetic: a short interface click and a loopable
// background tune. The output is the same on every run, so regenerating changes no bytes unless this
// file changes. Run from anywhere:  dotnet run tools/generate-sounds.cs  [output folder]
using System.Runtime.CompilerServices;

var output = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "src", "Game", "assets", "Sounds");
Directory.CreateDirectory(output);
Wave.Write(Path.Combine(output, "click.wav"), Click.Render(), Click.SampleRate);
Wave.Write(Path.Combine(output, "music_background.wav"), Tune.Render(), Tune.SampleRate);
Console.WriteLine($"Sounds written to {output}");

static string RepositoryRoot([CallerFilePath] string source = "")
    => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, ".."));

/// <summary>A 45 ms tick: a high blip that dies away fast over a breath of noise for the attack.</summary>
static class Click
{
    public const int SampleRate = 22050;

    public static float[] Render()
    {
        var samples = new float[SampleRate * 45 / 1000];
        var noise = new Noise(7);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var attack = Math.Min(1f, t / 0.001f);
            var tone = MathF.Sin(MathF.Tau * (1900f - 5000f * t) * t) * MathF.Exp(-t / 0.009f);
            var tap = noise.Next() * MathF.Exp(-t / 0.0015f) * 0.35f;
            samples[i] = 0.8f * attack * (tone + tap);
        }
        return samples;
    }
}

/// <summary>
/// Four bars at 120 beats a minute over C, A minor, F and G: a plucked bass, a soft arpeggio, a
/// pentatonic melody, a kick on beats one and three and a quiet hat on the off-beats. Every note is
/// written round the end of the buffer into its beginning, so the loop point has no seam.
/// </summary>
static class Tune
{
    public const int SampleRate = 11025;
    private const float Beat = 0.5f;
    private const int Bars = 4;

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] BassRoots = [48, 45, 41, 43];

    // (start in beats from the top, length in beats, note)
    private static readonly (float Start, float Length, int Note)[] Melody =
    [
        (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 81), (2, 1, 79), (3, 1, 76),
        (4, 1, 72), (5, 0.5f, 76), (5.5f, 0.5f, 74), (6, 1, 72), (7, 1, 69),
        (8, 0.5f, 69), (8.5f, 0.5f, 72), (9, 1, 74), (10, 0.5f, 72), (10.5f, 0.5f, 69), (11, 1, 72),
        (12, 1, 74), (13, 0.5f, 76), (13.5f, 0.5f, 74), (14, 1, 71), (15, 1, 67),
    ];

    public static float[] Render()
    {
        var buffer = new float[(int)(Bars * 4 * Beat * SampleRate)];
        var noise = new Noise(11);
        for (var bar = 0; bar < Bars; bar++)
        {
            var top = bar * 4;
            int[] bassLine = [BassRoots[bar], BassRoots[bar] + 7, BassRoots[bar] + 12, BassRoots[bar] + 7];
            for (var beat = 0; beat < 4; beat++)
            {
                Note(buffer, top + beat, 0.9f, bassLine[beat], 0.30f, Voice.Bass);
                if (beat % 2 == 0) Kick(buffer, top + beat);
                Hat(buffer, top + beat + 0.5f, noise);
            }
            var chord = Chords[bar];
            for (var step = 0; step < 8; step++)
                Note(buffer, top + step * 0.5f, 0.5f, chord[step % 4 == 3 ? 1 : step % 4] + 12 * (step / 4 % 2), 0.10f, Voice.Arpeggio);
        }
        foreach (var (start, length, note) in Melody) Note(buffer, start, length, note, 0.28f, Voice.Lead);
        Normalise(buffer, 0.7f);
        return buffer;
    }

    private enum Voice { Bass, Arpeggio, Lead }

    private static void Note(float[] buffer, float startBeat, float lengthBeats, int note, float level, Voice voice)
    {
        var frequency = 440f * MathF.Pow(2f, (note - 69) / 12f);
        var length = lengthBeats * Beat;
        var release = voice == Voice.Lead ? 0.12f : 0.25f;
        var count = (int)((length + release) * SampleRate);
        var start = (int)(startBeat * Beat * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = Math.Min(1f, t / 0.008f) * (t < length ? 1f : MathF.Exp(-(t - length) / (release / 4f)));
            envelope *= voice switch
            {
                Voice.Bass => MathF.Exp(-t / 0.35f),
                Voice.Arpeggio => MathF.Exp(-t / 0.18f),
                _ => 0.85f + 0.15f * MathF.Exp(-t / 0.1f),
            };
            var phase = MathF.Tau * frequency * t;
            var wave = voice switch
            {
                Voice.Bass => MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase),
                // Odd harmonics falling off with their square: a soft, flute-like triangle.
                Voice.Arpeggio => MathF.Sin(phase) - MathF.Sin(3f * phase) / 9f + MathF.Sin(5f * phase) / 25f,
                // A gentle vibrato of 0.4 % in pitch, five times a second.
                _ => MathF.Sin(phase + 0.0008f * frequency * MathF.Sin(MathF.Tau * 5f * t)) + 0.2f * MathF.Sin(2f * phase),
            };
            buffer[(start + i) % buffer.Length] += level * envelope * wave;
        }
    }

    private static void Kick(float[] buffer, float startBeat)
    {
        var start = (int)(startBeat * Beat * SampleRate);
        var count = (int)(0.14f * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            phase += MathF.Tau * (50f + 90f * MathF.Exp(-t / 0.03f)) / SampleRate;
            buffer[(start + i) % buffer.Length] += 0.35f * MathF.Exp(-t / 0.05f) * MathF.Sin(phase);
        }
    }

    private static void Hat(float[] buffer, float startBeat, Noise noise)
    {
        var start = (int)(startBeat * Beat * SampleRate);
        var count = (int)(0.03f * SampleRate);
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            // The difference of successive noise samples keeps only the hiss.
            var white = noise.Next();
            var hiss = white - previous;
            previous = white;
            buffer[(start + i) % buffer.Length] += 0.05f * MathF.Exp(-i / (0.008f * SampleRate)) * hiss;
        }
    }

    private static void Normalise(float[] buffer, float peak)
    {
        var loudest = buffer.Max(MathF.Abs);
        if (loudest <= 0f) return;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= peak / loudest;
    }
}

/// <summary>Repeatable noise in [-1, 1] from a linear congruential generator.</summary>
sealed class Noise(uint seed)
{
    private uint state = seed;

    public float Next()
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / (float)(1 << 23) - 1f;
    }
}

/// <summary>Mono 16-bit PCM WAV files.</summary>
static class Wave
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples) writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
    }
}
