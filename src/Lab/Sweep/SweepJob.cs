using SquadRescue.Game.Bot;

namespace SquadRescue.Lab.Sweep;

/// <summary>One match of a sweep: a map, a profile and the seed of the bot's choices.</summary>
public readonly record struct SweepJob(string Map, BotProfile Profile, int Seed);
