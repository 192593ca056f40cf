using SquadRescue.Game.Bot;

namespace SquadRescue.Lab.Sweep;

/// <summary>One map and profile of a sweep, summed up: how many matches, the share won, and the durations of all and of the won.</summary>
public sealed record SummaryLine(string Map, BotProfile Profile, int Matches, int Won, int Lost, Quartiles Duration, Quartiles WonDuration)
{
    public double WinRate => Matches == 0 ? 0 : Won / (double)Matches;
}
