namespace SquadRescue.Engine;

/// <summary>
/// The sound device the <see cref="AudioService"/> plays through; the desktop plugs in a real one.
/// Clip paths are the names the game's sound catalogue gives; volumes are 0..1 with the service's
/// own volume settings already applied.
/// </summary>
public interface IAudioOutput
{
    void PlayOneShot(string clipPath, float volume);

    /// <summary>Starts a music track, replacing the one playing.</summary>
    void PlayMusic(string clipPath, bool looping, float volume);

    void StopMusic();

    /// <summary>Changes the volume of the music track playing.</summary>
    void SetMusicVolume(float volume);
}
