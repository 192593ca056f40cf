using Raylib_cs;

namespace SquadRescue.Desktop.Audio;

/// <summary>One loaded sound and the voices it plays on: the sound itself and aliases sharing its samples.</summary>
public sealed class ClipVoices : IDisposable
{
    private readonly Sound[] voices;
    private readonly VoicePool pool;
    private readonly double seconds;

    private ClipVoices(Sound sound)
    {
        pool = new VoicePool();
        voices = new Sound[pool.Count];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        seconds = sound.FrameCount / (double)Math.Max(1u, sound.Stream.SampleRate);
    }

    /// <summary>The sound in <paramref name="file"/> with its voices, or null when it cannot be decoded.</summary>
    public static ClipVoices? Load(string file)
    {
        Sound sound = Raylib.LoadSound(file);
        if (Raylib.IsSoundValid(sound)) return new ClipVoices(sound);
        Raylib.UnloadSound(sound);
        return null;
    }

    public void Play(double now, float volume, float pitch)
    {
        int voice = pool.Take(now, seconds / pitch);
        if (voice < 0) return;
        Sound sound = voices[voice];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }
}
