namespace SquadRescue.Game.Replays;

/// <summary>A replay that this build plays differently from the build that recorded it.</summary>
public sealed class ReplayDivergedException(string message, float seconds, int frame) : Exception(message)
{
    /// <summary>Seconds from the replay's first frame to the first checkpoint that disagreed.</summary>
    public float Seconds { get; } = seconds;

    /// <summary>The frame of that checkpoint, counted from 0.</summary>
    public int Frame { get; } = frame;
}
