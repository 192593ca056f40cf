// Makes the game's sounds from nothing but arithmetic: a short interface click, a loopable background
// tune and the effects of play (a shot per weapon, hits, deaths, the boss, rescues, the bank, the ends of
// a match, coins, upgrades, panels). The output is the same on every run, so regenerating changes no
// bytes unless this file changes. Run from anywhere:  dotnet run tools/generate-sounds.cs  [output folder]
using System.Runtime.CompilerServices;

var output = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "src", "Game", "assets", "Sounds");
Directory.CreateDirectory(output);
Wave.Write(Path.Combine(output, "click.wav"), Click.Render(), Click.SampleRate);
Wave.Write(Path.Combine(output, "music_background.wav"), Tune.Render(), Tune.SampleRate);
foreach (var (name, render) in Effects.All) Wave.Write(Path.Combine(output, name + ".wav"), Effects.Finish(render()), Effects.SampleRate);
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

/// <summary>
/// The effects of play. Each is built from sines, sweeps and filtered noise under an envelope, then
/// finished alike: brought to its own peak level (shots stay well under full scale, since many play at
/// once) and faded in and out over a few milliseconds so no effect starts or stops with a click.
/// </summary>
static class Effects
{
    public const int SampleRate = 22050;

    public static readonly (string Name, Func<float[]> Render)[] All =
    [
        ("shot_pistol", () => Shot(0.11f, 900f, 170f, 0.45f, 3)),
        ("shot_rapid", () => Shot(0.07f, 1400f, 240f, 0.35f, 5)),
        ("shot_flame", Flame),
        ("shot_rocket", Rocket),
        ("hit", () => Level(Build(0.07f, 13, (t, n) => (MathF.Sin(MathF.Tau * Sweep(260f, 120f, t, 0.07f) * t) + 0.5f * n) * MathF.Exp(-t / 0.018f)), 0.5f)),
        ("enemy_death", EnemyDeath),
        ("boss_roar", BossRoar),
        ("rescue", () => Level(Notes([72, 76, 79, 84], 0.07f, 0.22f), 0.6f)),
        ("low_health", LowHealth),
        ("bank_hit", () => Level(Build(0.16f, 17, (t, n) => (MathF.Sin(MathF.Tau * 1250f * t) + 0.6f * MathF.Sin(MathF.Tau * 1870f * t) + 0.3f * n * MathF.Exp(-t / 0.004f)) * MathF.Exp(-t / 0.035f)), 0.55f)),
        ("bank_break", BankBreak),
        ("victory", () => Level(Notes([67, 72, 76, 79, 84], 0.13f, 0.7f), 0.7f)),
        ("defeat", () => Level(Notes([67, 66, 65, 64], 0.28f, 0.6f, bend: -0.3f), 0.6f)),
        ("coin", () => Level(Notes([83, 88], 0.06f, 0.16f, square: true), 0.4f)),
        ("upgrade", () => Level(Add(Build(0.35f, 19, (t, _) => MathF.Sin(MathF.Tau * Sweep(300f, 1200f, t, 0.35f) * t) * 0.4f * (1f - t / 0.35f)), Notes([79, 84, 88], 0.08f, 0.3f)), 0.6f)),
        ("panel_open", () => Level(Build(0.12f, 23, (t, n) => (0.6f * MathF.Sin(MathF.Tau * Sweep(500f, 900f, t, 0.12f) * t) + 0.25f * n) * MathF.Sin(MathF.PI * t / 0.12f)), 0.35f)),
    ];

    /// <summary>A crack of noise over a falling thump: bright and short for the rapid gun, fuller for the pistol.</summary>
    private static float[] Shot(float seconds, float crack, float body, float level, uint seed)
    {
        var smooth = 0f;
        var samples = Build(seconds, seed, (t, n) =>
        {
            // A one-pole low-pass whose corner falls with time darkens the crack as it dies.
            var corner = crack * MathF.Exp(-t / 0.03f) + 200f;
            smooth += (n - smooth) * (1f - MathF.Exp(-MathF.Tau * corner / SampleRate));
            var thump = MathF.Sin(MathF.Tau * Sweep(body * 2f, body * 0.6f, t, seconds) * t) * MathF.Exp(-t / (seconds * 0.3f));
            return 1.4f * smooth * MathF.Exp(-t / (seconds * 0.22f)) + 0.8f * thump;
        });
        return Level(samples, level);
    }

    private static float[] Flame()
    {
        var smooth = 0f;
        var lower = 0f;
        return Level(Build(0.3f, 29, (t, n) =>
        {
            smooth += (n - smooth) * 0.25f;
            lower += (smooth - lower) * 0.08f;
            var swell = MathF.Sin(MathF.PI * t / 0.3f);
            return (smooth - lower + 0.6f * lower) * swell * (1f + 0.3f * MathF.Sin(MathF.Tau * 23f * t));
        }), 0.35f);
    }

    private static float[] Rocket()
    {
        var smooth = 0f;
        return Level(Build(0.45f, 31, (t, n) =>
        {
            smooth += (n - smooth) * (0.05f + 0.3f * t);
            var boom = MathF.Sin(MathF.Tau * Sweep(120f, 45f, t, 0.45f) * t) * MathF.Exp(-t / 0.12f);
            return 0.9f * boom + 0.8f * smooth * MathF.Exp(-t / 0.2f);
        }), 0.5f);
    }

    private static float[] EnemyDeath() => Level(Build(0.32f, 37, (t, n) =>
    {
        var tone = MathF.Sign(MathF.Sin(MathF.Tau * Sweep(420f, 110f, t, 0.32f) * t)) * 0.5f;
        return (tone + 0.3f * n) * MathF.Exp(-t / 0.12f);
    }), 0.45f);

    private static float[] BossRoar()
    {
        var smooth = 0f;
        return Level(Build(1.1f, 41, (t, n) =>
        {
            // A sawtooth growl, wobbling in pitch, with rough breath on top.
            var pitch = 72f + 10f * MathF.Sin(MathF.Tau * 6f * t) - 18f * t;
            var saw = 2f * (pitch * t % 1f) - 1f;
            smooth += (n - smooth) * 0.1f;
            var swell = Math.Min(1f, t / 0.15f) * MathF.Exp(-MathF.Max(0f, t - 0.6f) / 0.2f);
            return (0.7f * saw + 0.8f * smooth) * swell;
        }), 0.7f);
    }

    private static float[] LowHealth()
    {
        var beat = Build(0.12f, 43, (t, _) => MathF.Sin(MathF.Tau * Sweep(90f, 50f, t, 0.12f) * t) * MathF.Exp(-t / 0.04f));
        var samples = new float[(int)(0.55f * SampleRate)];
        Mix(samples, beat, 0, 1f);
        Mix(samples, beat, (int)(0.22f * SampleRate), 0.7f);
        return Level(samples, 0.6f);
    }

    private static float[] BankBreak()
    {
        var samples = Build(0.9f, 47, (t, n) => MathF.Sin(MathF.Tau * Sweep(90f, 35f, t, 0.9f) * t) * MathF.Exp(-t / 0.25f) + 0.7f * n * MathF.Exp(-t / 0.15f));
        // Shards: short bright clinks scattered over the first half second.
        var noise = new Noise(53);
        for (var i = 0; i < 9; i++)
        {
            var frequency = 1500f + 1500f * (noise.Next() + 1f);
            var shard = Build(0.09f, 59 + (uint)i, (t, _) => MathF.Sin(MathF.Tau * frequency * t) * MathF.Exp(-t / 0.02f));
            Mix(samples, shard, (int)((0.03f + 0.05f * i) * SampleRate), 0.35f);
        }
        return Level(samples, 0.7f);
    }

    /// <summary>Plucked notes one after another, each ringing under the next; a bend slides each note by that many semitones.</summary>
    private static float[] Notes(int[] notes, float step, float ring, bool square = false, float bend = 0f)
    {
        var samples = new float[(int)((step * (notes.Length - 1) + ring) * SampleRate) + 1];
        for (var k = 0; k < notes.Length; k++)
        {
            var frequency = 440f * MathF.Pow(2f, (notes[k] - 69) / 12f);
            var note = Build(ring, 61, (t, _) =>
            {
                var phase = MathF.Tau * frequency * MathF.Pow(2f, bend * t / ring / 12f) * t;
                var wave = square ? MathF.Sign(MathF.Sin(phase)) * 0.5f : MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase);
                return wave * MathF.Exp(-t / (ring * 0.35f));
            });
            Mix(samples, note, (int)(k * step * SampleRate), 1f);
        }
        return samples;
    }

    private static float Sweep(float from, float to, float t, float seconds) => from + (to - from) * Math.Min(1f, t / seconds) * 0.5f;

    private static float[] Build(float seconds, uint seed, Func<float, float, float> sample)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var noise = new Noise(seed);
        for (var i = 0; i < samples.Length; i++) samples[i] = sample(i / (float)SampleRate, noise.Next());
        return samples;
    }

    private static float[] Add(float[] a, float[] b)
    {
        var sum = new float[Math.Max(a.Length, b.Length)];
        Mix(sum, a, 0, 1f);
        Mix(sum, b, 0, 1f);
        return sum;
    }

    private static void Mix(float[] into, float[] sound, int at, float gain)
    {
        for (var i = 0; i < sound.Length && at + i < into.Length; i++) into[at + i] += gain * sound[i];
    }

    private static float[] Level(float[] samples, float peak)
    {
        var loudest = samples.Max(MathF.Abs);
        if (loudest > 0f)
            for (var i = 0; i < samples.Length; i++) samples[i] *= peak / loudest;
        return samples;
    }

    /// <summary>Removes any offset from zero and fades the ends over 4 ms.</summary>
    public static float[] Finish(float[] samples)
    {
        var offset = samples.Average();
        var fade = Math.Min(samples.Length / 2, SampleRate * 4 / 1000);
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = Math.Min(i, samples.Length - 1 - i);
            samples[i] = (samples[i] - offset) * (edge < fade ? edge / (float)fade : 1f);
        }
        return samples;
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
