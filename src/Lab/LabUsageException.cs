namespace SquadRescue.Lab;

/// <summary>A command line the lab cannot follow; the message says what is wrong.</summary>
public sealed class LabUsageException(string message) : Exception(message);
