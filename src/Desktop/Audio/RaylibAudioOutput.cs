using Raylib_cs;
using SquadRescue.Engine;

namespace SquadRescue.Desktop.Audio;

/// <summary>
/// The sound device behind the engine's audio service. Clip paths are looked up under the assets folder
/// (with or without an extension); each sound is loaded once on first use and kept. Music streams and
/// must be fed every frame (<see cref="Update"/>). A clip that cannot be found is reported once and then
/// stays silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private static readonly string[] Extensions = ["", ".wav", ".ogg", ".mp3", ".flac", ".qoa"];
    private readonly string assets;
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private Music? music;
    private bool musicLoops;

    public RaylibAudioOutput(string assetsFolder) => assets = assetsFolder;

    public void PlayOneShot(string clipPath, float volume)
    {
        if (!sounds.TryGetValue(clipPath, out Sound? sound))
        {
            sound = Find(clipPath) is { } file ? Raylib.LoadSound(file) : null;
            if (sound is { } loaded && !Raylib.IsSoundValid(loaded))
            {
                Report(clipPath, "could not be decoded");
                sound = null;
            }
            sounds[clipPath] = sound;
        }
        if (sound is not { } playing) return;
        Raylib.SetSoundVolume(playing, volume);
        Raylib.PlaySound(playing);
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
        foreach (Sound? sound in sounds.Values)
            if (sound is { } loaded) Raylib.UnloadSound(loaded);
        sounds.Clear();
    }
}
