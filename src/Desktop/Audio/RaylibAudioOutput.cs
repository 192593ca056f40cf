using Raylib_cs;
using SquadRescue.Engine;

namespace SquadRescue.Desktop.Audio;

/// <summary>
/// The sound device behind the engine's audio service. Clip paths are looked up under the assets folder
/// (with or without an extension); each sound is loaded once on first use and kept, with a few voices of
/// its own so that shots overlap (see <see cref="VoicePool"/>), each start a little higher or lower than
/// the last so that a volley does not sound like one shot made loud. Music streams and must be fed every
/// frame (<see cref="Update"/>). A clip that cannot be found is reported once and then stays silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>How far a start's pitch may stray from the clip's own, either way.</summary>
    public const float PitchSpread = 0.06f;

    private static readonly string[] Extensions = ["", ".wav", ".ogg", ".mp3", ".flac", ".qoa"];
    private readonly string assets;
    private readonly Dictionary<string, ClipVoices?> sounds = new(StringComparer.Ordinal);
    // Its own generator: the sound's variety must never draw on the game's seeded chances.
    private readonly Random pitches = new(1);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private Music? music;
    private bool musicLoops;

    public RaylibAudioOutput(string assetsFolder) => assets = assetsFolder;

    public void PlayOneShot(string clipPath, float volume)
    {
        if (!sounds.TryGetValue(clipPath, out ClipVoices? clip))
        {
            clip = Find(clipPath) is { } file ? ClipVoices.Load(file) : null;
            if (clip is null && !missing.Contains(clipPath)) Report(clipPath, "could not be decoded");
            sounds[clipPath] = clip;
        }
        if (clip is null) return;
        float pitch = 1f + PitchSpread * (2f * pitches.NextSingle() - 1f);
        clip.Play(Raylib.GetTime(), volume, pitch);
    }

    public void PlayMusic(string clipPath, bool looping, float volume)
    {
        StopMusic();
        if (Find(clipPath) is not { } file) return;
        Music stream = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(stream))
        {
            Report(clipPath, "could not be decoded");
            return;
        }
        stream.Looping = looping;
        musicLoops = looping;
        Raylib.SetMusicVolume(stream, volume);
        Raylib.PlayMusicStream(stream);
        music = stream;
    }

    public void StopMusic()
    {
        if (music is not { } playing) return;
        Raylib.StopMusicStream(playing);
        Raylib.UnloadMusicStream(playing);
        music = null;
    }

    public void SetMusicVolume(float volume)
    {
        if (music is { } playing) Raylib.SetMusicVolume(playing, volume);
    }

    /// <summary>Feeds the music stream; called once a frame.</summary>
    public void Update()
    {
        if (music is not { } playing) return;
        Raylib.UpdateMusicStream(playing);
        if (!musicLoops && !Raylib.IsMusicStreamPlaying(playing)) StopMusic();
    }

    private string? Find(string clipPath)
    {
        string root = Path.GetFullPath(assets);
        foreach (string extension in Extensions)
        {
            string candidate = Path.GetFullPath(Path.Combine(root, clipPath + extension));
            // Clip names come from data files: never look outside the assets folder.
            if (!candidate.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) break;
            if (File.Exists(candidate)) return candidate;
        }
        Report(clipPath, "was not found under " + root);
        return null;
    }

    private void Report(string clipPath, string problem)
    {
        if (missing.Add(clipPath)) Log.Warning($"sound \"{clipPath}\" {problem}: it stays silent");
    }

    public void Dispose()
    {
        StopMusic();
        foreach (ClipVoices? clip in sounds.Values) clip?.Dispose();
        sounds.Clear();
    }
}
