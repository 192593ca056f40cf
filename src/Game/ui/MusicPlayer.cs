using SquadRescue.Engine;

namespace Ombrel.Sound;

/// <summary>
/// The one music track of the game, over the engine's audio service: a track fades in when it starts,
/// asking for the track already playing leaves it alone, and a track that does not persist fades out
/// and stops when another scene is loaded. Fades run on real time, so they finish in a paused game too.
/// </summary>
internal static class MusicPlayer
{
    private static readonly HostLocal<Track> state = new(static () => new Track());

    internal static void Play(SoundElement track)
    {
        var playing = state.Value;
        WatchScenes(playing);
        if (playing.Current is not null && playing.Current.clip == track.clip && AudioService.CurrentMusic == track.clip) return;
        playing.Current = track;
        var fadeIn = track.fadeInSeconds > 0f;
        AudioService.PlayMusic(track.clip, track.loop, fadeIn ? 0f : track.volume);
        Fade(fadeIn ? track.fadeInSeconds : 0f, 0f, track.volume, null);
    }

    private static void SceneLoaded(Scene scene)
    {
        var playing = state.Value;
        var track = playing.Current;
        if (track is null || track.persist) return;
        playing.Current = null;
        Fade(track.fadeOutSeconds, AudioService.MusicTrackVolume, 0f, AudioService.StopMusic);
    }

    /// <summary>Runs the track volume from <paramref name="from"/> to <paramref name="to"/>, then <paramref name="then"/>;
    /// without fade time it only stops the fade that was running and runs <paramref name="then"/> at once.</summary>
    private static void Fade(float seconds, float from, float to, Action? then)
    {
        var playing = state.Value;
        playing.Fade?.Kill();
        playing.Fade = null;
        if (seconds <= 0f)
        {
            then?.Invoke();
            return;
        }
        playing.Fade = TweenBuilders.TweenValue(from, to, seconds, v => AudioService.MusicTrackVolume = v)
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .OnComplete(() =>
            {
                playing.Fade = null;
                then?.Invoke();
            });
    }

    // Each host has its own scene registry, so the watch starts with the host's first track.
    private static void WatchScenes(Track playing)
    {
        if (playing.WatchingScenes) return;
        SceneManager.SceneLoaded += SceneLoaded;
        playing.WatchingScenes = true;
    }

    private sealed class Track
    {
        public SoundElement? Current;
        public Tween? Fade;
        public bool WatchingScenes;
    }
}
