namespace SquadRescue.Lab.Report;

/// <summary>The matches won and lost in one span of time.</summary>
public sealed record ResultBucket(DateTime Start, long Won, long Lost);
