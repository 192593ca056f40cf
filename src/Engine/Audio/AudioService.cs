namespace SquadRescue.Engine;

/// <summary>
/// Plays sound effects and one music track through the plugged-in <see cref="IAudioOutput"/>; with
/// none plugged in (headless) it is silent. Either way it keeps the most recent requests in
/// <see cref="Recent"/>, so tests and tools can see what the game asked for. A failing output is
/// logged and never reaches the game.
/// </summary>
public static class AudioService
{
    /// <summary>How many requests <see cref="Recent"/> keeps.</summary>
    public const int RecentCapacity = 256;

    private static AudioState State => EngineHost.RequireCurrent().Context.Audio;

    /// <summary>The sound device, or null for silence.</summary>
    public static IAudioOutput? Output
    {
        get => State.Output;
        set => State.Output = value;
    }

    /// <summary>The music track playing (or last started and not stopped), or null.</summary>
    public static string? CurrentMusic => State.CurrentMusic;

    public static bool MusicLoops => State.MusicLoops;

    /// <summary>The volume of every sound effect, 0..1.</summary>
    public static float SoundVolume
    {
        get => State.SoundVolume;
        set => State.SoundVolume = Volume(value);
    }

    /// <summary>The volume of the music, 0..1; a change applies to the track playing at once.</summary>
    public static float MusicVolume
    {
        get => State.MusicVolume;
        set
        {
            State.MusicVolume = Volume(value);
            ApplyMusicVolume();
        }
    }

    /// <summary>The volume the playing track was asked for, 0..1; changing it fades the track in or out
    /// without touching <see cref="MusicVolume"/>, the player's setting.</summary>
    public static float MusicTrackVolume
    {
        get => State.TrackVolume;
        set
        {
            State.TrackVolume = Volume(value);
            ApplyMusicVolume();
        }
    }

    /// <summary>The latest requests, oldest first.</summary>
    public static IReadOnlyCollection<AudioRequest> Recent => State.Recent;

    /// <summary>Plays a clip once, at <paramref name="volume"/> times <see cref="SoundVolume"/>.</summary>
    public static void PlayOneShot(string clipPath, float volume = 1f)
    {
        if (!IsClip(clipPath)) return;
        var played = Volume(volume) * State.SoundVolume;
        Remember(new AudioRequest(AudioRequestKind.OneShot, clipPath, played, false));
        ToOutput(o => o.PlayOneShot(clipPath, played));
    }

    /// <summary>Starts a music track in place of the one playing, at <paramref name="volume"/> times <see cref="MusicVolume"/>.</summary>
    public static void PlayMusic(string clipPath, bool loop, float volume = 1f)
    {
        if (!IsClip(clipPath)) return;
        State.TrackVolume = Volume(volume);
        State.CurrentMusic = clipPath;
        State.MusicLoops = loop;
        var played = State.TrackVolume * State.MusicVolume;
        Remember(new AudioRequest(AudioRequestKind.Music, clipPath, played, loop));
        ToOutput(o => o.PlayMusic(clipPath, loop, played));
    }

    public static void StopMusic()
    {
        State.CurrentMusic = null;
        State.MusicLoops = false;
        Remember(new AudioRequest(AudioRequestKind.StopMusic, null, 0f, false));
        ToOutput(static o => o.StopMusic());
    }

    private static void ApplyMusicVolume()
    {
        if (CurrentMusic is not null) ToOutput(static o => o.SetMusicVolume(State.TrackVolume * State.MusicVolume));
    }

    private static bool IsClip(string clipPath)
    {
        if (!string.IsNullOrWhiteSpace(clipPath)) return true;
        Log.Warning("A sound was asked for without a clip; nothing is played.");
        return false;
    }

    private static float Volume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private static void Remember(AudioRequest request)
    {
        if (State.Recent.Count == RecentCapacity) State.Recent.Dequeue();
        State.Recent.Enqueue(request);
    }

    private static void ToOutput(Action<IAudioOutput> play)
    {
        var output = Output;
        if (output is null) return;
        try
        {
            play(output);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "audio output");
        }
    }
}
