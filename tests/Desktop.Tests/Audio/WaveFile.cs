/*
 * Loads a named effect from the sounds folder for the audio tests, asserting the header on the way
 * so that an unexpected format fails the calling test.
 */
namespace SquadRescue.Desktop.Tests.Audio;

/// <summary>A shipped sound read back: mono 16-bit PCM as the sound tool writes it, samples in [-1, 1].</summary>
public sealed record WaveFile(int SampleRate, float[] Samples)
{
    public static string SoundsFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Sounds");

    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>
    /// Max throws on an empty sequence, so a file without samples gets a peak of 0.
    /// </summary>
    public float Peak => Samples.Length == 0 ? 0f : Samples.Max(MathF.Abs);

    public static WaveFile Read(string name)
    {
        using var reader = new BinaryReader(File.OpenRead(Path.Combine(SoundsFolder, name + ".wav")));
        // Fields are read strictly in order: the data chunk must directly follow a 16-byte fmt
        // chunk.
        Assert.Equal("RIFF", new string(reader.ReadChars(4)));
        reader.ReadInt32();
        Assert.Equal("WAVE", new string(reader.ReadChars(4)));
        Assert.Equal("fmt ", new string(reader.ReadChars(4)));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(1, reader.ReadInt16());
        int rate = reader.ReadInt32();
        reader.ReadInt32();
        reader.ReadInt16();
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", new string(reader.ReadChars(4)));
        // The size is in bytes, two per sample: 44100 bytes make 22050 samples.
        var samples = new float[reader.ReadInt32() / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = reader.ReadInt16() / (float)short.MaxValue;
        return new WaveFile(rate, samples);
    }
}
