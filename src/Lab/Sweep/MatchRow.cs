using SquadRescue.Game.Bot;
using SquadRescue.Game.Replays;

namespace SquadRescue.Lab.Sweep;

/// <summary>
/// One played match as the lab's CSV holds it. Kills and rescues count units, durations are seconds of
/// play from the start button; the bank's health is empty on maps without a bank.
/// </summary>
public sealed record MatchRow(
    string Map,
    BotProfile Profile,
    int Seed,
    MatchResult Result,
    float Duration,
    int Kills,
    int Rescued,
    int PeakSquad,
    int LeaderHealth,
    int? BankHealth);
