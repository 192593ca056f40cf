namespace SquadRescue.Game.Replays;

/// <summary>A replay file that cannot be read: not a replay, from another format version, cut short or damaged.</summary>
public sealed class ReplayFormatException(string message, Exception? inner = null) : Exception(message, inner);
