using SquadRescue.Engine;

namespace Ombrel.Sound;

/// <summary>
/// The one music track of the game, over the engine's audio service: a track fades in when it starts,
/// asking for the track already playing leaves it alone, and a track that does not persist fades out
/// and stops when another scene is loaded. Fades run on real time, so they finish in a paused game too.
/// </summary>
internal static class MusicPlayer
{
    private static SoundElement? current;
    private static Tween? fade;
    private static bool watchingScenes;

    static MusicPlayer() => EngineReset.Register(Reset);

    internal static void Play(SoundElement track)
    {
        WatchScenes();
        if (current is not null && current.clip == track.clip && AudioService.CurrentMusic == track.clip) return;
        current = track;
        var fadeIn = track.fadeInSeconds > 0f;
        AudioService.PlayMusic(track.clip, track.loop, fadeIn ? 0f : track.volume);
        Fade(fadeIn ? track.fadeInSeconds : 0f, 0f, track.volume, null);
    }

    private static void SceneLoaded(Scene scene)
    {
        var track = current;
        if (track is null || track.persist) return;
        current = null;
        Fade(track.fadeOutSeconds, AudioService.MusicTrackVolume, 0f, AudioService.StopMusic);
    }

    /// <summary>Runs the track volume from <paramref name="from"/> to <paramref name="to"/>, then <paramref name="then"/>;
    /// without fade time it only stops the fade that was running and runs <paramref name="then"/> at once.</summary>
    private static void Fade(float seconds, float from, float to, Action? then)
    {
        fade?.Kill();
        fade = null;
        if (seconds <= 0f)
        {
            then?.Invoke();
            return;
        }
        fade = TweenBuilders.TweenValue(from, to, seconds, v => AudioService.MusicTrackVolume = v)
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .OnComplete(() =>
            {
                fade = null;
                then?.Invoke();
            });
    }

    // The scene registry forgets its listeners when the engine is reset, so the watch is renewed on use.
    private static void WatchScenes()
    {
        if (watchingScenes) return;
        SceneManager.SceneLoaded += SceneLoaded;
        watchingScenes = true;
    }

    private static void Reset()
    {
        SceneManager.SceneLoaded -= SceneLoaded;
        watchingScenes = false;
        current = null;
        fade = null;
    }
}
