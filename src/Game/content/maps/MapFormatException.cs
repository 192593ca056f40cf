namespace SquadRescue.Game.Content;

/// <summary>A map file that cannot be played: the message names the file and the field at fault.</summary>
public sealed class MapFormatException(string message, Exception? inner = null) : Exception(message, inner);
