namespace SquadRescue.Engine;

/// <summary>One host's sound: its output, the volumes, the music track and the latest requests.</summary>
internal sealed class AudioState
{
    internal readonly Queue<AudioRequest> Recent = new();
    internal IAudioOutput? Output;
    internal string? CurrentMusic;
    internal bool MusicLoops;
    internal float SoundVolume = 1f;
    internal float MusicVolume = 1f;
    internal float TrackVolume = 1f;
}
