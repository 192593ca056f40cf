namespace SquadRescue.Lab;

/// <summary>A file the lab was given that it cannot use; the message names the file (and line) and what is wrong.</summary>
public sealed class LabDataException(string message) : Exception(message);
